namespace Hordeway.Engine.Tests.Services;

/// <summary>
/// A stand-in for a desktop helper program: a shell script that writes each argument it receives on its own line
/// and exits with the given code, so a test sees exactly what the game passed.
/// </summary>
internal sealed class FakeProgram
{
    public FakeProgram(string directory, string name, int exitCode = 0)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("The stand-in programs are shell scripts.");
        }
        ExecutablePath = Path.Combine(directory, name);
        ArgumentsPath = ExecutablePath + ".args";
        File.WriteAllText(ExecutablePath, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{ArgumentsPath}.part'\nmv '{ArgumentsPath}.part' '{ArgumentsPath}'\nexit {exitCode}\n");
        File.SetUnixFileMode(ExecutablePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string ExecutablePath { get; }

    public string ArgumentsPath { get; }

    public bool Ran => File.Exists(ArgumentsPath);

    /// <summary>The arguments of the run, once the program has finished writing them.</summary>
    public string[] WaitForArguments()
    {
        SpinWait.SpinUntil(() => Ran, TimeSpan.FromMinutes(1)).Should().BeTrue("the program should have been started");
        return File.ReadAllLines(ArgumentsPath);
    }
}
