using System.Text.Json;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;

namespace Hordeway.Desktop.Hosting.Window;

/// <summary>
/// Keeps the window's size, position and fullscreen state between runs in <see cref="FileName"/> in the data
/// directory: the host's own setting, apart from the game's saves. It is replaced atomically; a file that cannot be
/// read is ignored with a log line, since the worst it costs is a window at its default place.
/// </summary>
public sealed class WindowStateFile(string directory)
{
    public const string FileName = "window.json";

    public const string BackupFileName = "window.json.bak";

    /// <summary>A window setting is a few dozen bytes; anything far larger is not one of ours.</summary>
    private const long MaxBytes = 64 * 1024;

    public string FilePath { get; } = Path.Combine(directory, FileName);

    public string BackupPath { get; } = Path.Combine(directory, BackupFileName);

    /// <summary>The remembered window, or null when there is none or it cannot be read (logged).</summary>
    public WindowState? Load()
    {
        string problem;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists && !Directory.Exists(FilePath))
            {
                return null;
            }
            if (!info.Exists || info.Length > MaxBytes)
            {
                problem = $"it is not a window setting of up to {MaxBytes} bytes";
            }
            else if (JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), WindowStateJson.Default.WindowState) is { } state)
            {
                if (state.Width > 0 && state.Height > 0)
                {
                    return state;
                }
                problem = $"its size {state.Width}x{state.Height} is not a window's";
            }
            else
            {
                problem = "it holds null";
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        Log.Warning($"The window setting {FilePath} could not be read ({problem}); the window opens at its default size and place.");
        return null;
    }

    /// <summary>Stores the state; a failure is logged, for losing it costs only the window's place.</summary>
    public void Save(WindowState state)
    {
        try
        {
            AtomicFile.Write(FilePath, BackupPath, JsonSerializer.SerializeToUtf8Bytes(state, WindowStateJson.Default.WindowState));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the window's size and place in {FilePath}: {e.Message}");
        }
    }
}
