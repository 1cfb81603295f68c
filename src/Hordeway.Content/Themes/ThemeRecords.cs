namespace Hordeway.Content.Themes;

/// <summary>The themes file as the designers write it.</summary>
internal sealed record ThemesDocument(IReadOnlyList<ThemeRecord> Themes);

/// <summary>
/// One theme: a "#RRGGBB" colour per target name, shared materials it recolours by material name, and the sun's and
/// the ambient light's colours when the theme changes them.
/// </summary>
internal sealed record ThemeRecord(
    string Name,
    IReadOnlyDictionary<string, string> Colors,
    IReadOnlyDictionary<string, string>? Materials = null,
    string? Light = null,
    string? Ambient = null);
