using System.Text.Json.Serialization;

namespace Hordeway.Desktop.Hosting.Window;

/// <summary>The window as the player left it: its windowed size and position, and whether it was fullscreen.</summary>
public sealed record WindowState(int Width, int Height, int X, int Y, bool Fullscreen);

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class WindowStateJson : JsonSerializerContext;
