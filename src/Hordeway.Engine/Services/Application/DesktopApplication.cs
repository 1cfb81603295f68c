using System.Reflection;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Platform;
using Hordeway.Engine.Services.Web;

namespace Hordeway.Engine.Services.Application;

/// <summary>The desktop application: addresses open through <c>xdg-open</c>, and quitting is left to the host's loop.</summary>
public sealed class DesktopApplication(string version, bool isDevelopmentBuild, ExternalProgram urlOpener) : IApplication
{
    public const string UrlOpenerName = "xdg-open";

    public DesktopApplication(string version, bool isDevelopmentBuild)
        : this(version, isDevelopmentBuild, new ExternalProgram(UrlOpenerName))
    {
    }

    public string Version { get; } = version;

    public bool IsDevelopmentBuild { get; } = isDevelopmentBuild;

    public bool QuitRequested { get; private set; }

    /// <summary>The version and build kind of an assembly: its informational version without the source revision, and a Debug build counts as development.</summary>
    public static DesktopApplication ForAssembly(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "0";
        var revision = version.IndexOf('+', StringComparison.Ordinal);
        if (revision >= 0)
        {
            version = version[..revision];
        }
        var configuration = assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration;
        return new DesktopApplication(version, string.Equals(configuration, "Debug", StringComparison.Ordinal));
    }

    public void Quit()
    {
        QuitRequested = true;
        Log.Debug("The game asked to quit.");
    }

    public void OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var address, out var problem))
        {
            Log.Error($"Refused to open an address: {problem}");
            return;
        }
        if (!urlOpener.TryStart([address.AbsoluteUri], out var process, out problem))
        {
            Log.Warning($"Could not open {address.AbsoluteUri}: {problem}");
            return;
        }
        process!.Dispose();
    }

    /// <summary>
    /// Asks for a full collection in the background: a blocking, compacting one took the level change's frame past
    /// twice a steady frame, and the frame thread need not wait for the tidying. The C allocator hands its free pages
    /// back to the system on a pool thread as well: the graphics driver's textures and buffers live there.
    /// </summary>
    public void ReclaimMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        ThreadPool.QueueUserWorkItem(static _ => NativeHeap.Trim());
    }
}
