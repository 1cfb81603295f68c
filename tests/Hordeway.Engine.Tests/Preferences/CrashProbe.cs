/*
 * Walks up from the test output to the repository, runs dotnet build on the probe project and
 * works out the path of the resulting dll, so that Start can launch it with a mode and a
 * directory. The build runs in the constructor, so an instance that exists has a built probe
 * behind it. Configuration and target framework come from the running test assembly, which keeps
 * the probe's output path in step with the tests.
 */
using System.Diagnostics;
using System.Reflection;

namespace Hordeway.Engine.Tests.Preferences;

/// <summary>Builds the crash probe once per test run and starts it as a child process.</summary>
public sealed class CrashProbe
{
    private const string ProjectName = "Hordeway.Prefs.CrashProbe";

    public CrashProbe()
    {
        var root = FindRepositoryRoot();
        var configuration = typeof(CrashProbe).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
        // Relies on the test output folder being named after the target framework, because that
        // name is reused as the last folder of the probe's path.
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var projectDirectory = Path.Combine(root, "tests", ProjectName);
        Build(Path.Combine(projectDirectory, ProjectName + ".csproj"), configuration);
        DllPath = Path.Combine(projectDirectory, "bin", configuration, framework, ProjectName + ".dll");
    }

    public string DllPath { get; }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public Process Start(string mode, string directory)
    {
        var start = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(DllPath);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(directory);
        // Both output streams are redirected, so the caller has to read them; a probe facing a
        // full pipe would block.
        return Process.Start(start)!;
    }

    private static void Build(string project, string configuration)
    {
        var start = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "build", project, "-c", configuration, "--nologo", "-v", "q", "--disable-build-servers" })
        {
            start.ArgumentList.Add(argument);
        }
        using var build = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end,
        // since reading them one after the other could deadlock once the unread pipe fills up.
        var errors = build.StandardError.ReadToEndAsync();
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException($"Building {project} failed:\n{output}\n{errors.Result}");
        }
    }

    private static string FindRepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Hordeway.slnx")))
            {
                return directory.FullName;
            }
        }
        throw new InvalidOperationException($"No Hordeway.slnx above {AppContext.BaseDirectory}.");
    }
}
