/*
 * Turns the designers' JSON into theme settings in two stages: it deserialises to plain records,
 * then checks and converts each record's colours and materials. Both Load overloads end in Parse,
 * which works on text alone and uses the source name just for messages. The first fault found by a
 * check throws InvalidDataException, so a partial list is never returned. Nothing is cached: each
 * call reads and checks the file again.
 */
using System.Text.Json;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Content.Themes;

/// <summary>
/// Reads the level colour themes and checks that each gives every target one colour and recolours only shared
/// materials that exist, naming the file and the place of a fault.
/// </summary>
public static class ThemeCatalogue
{
    public static string DefaultPath => ContentPaths.Combine("themes", "themes.json");

    /// <summary>
    /// ByName belongs to the current flow of execution, so the themes returned refer to that flow's
    /// material objects.
    /// </summary>
    public static ThemesListSettings Load() => Load(DefaultPath, ThemedMaterials.ByName);

    public static ThemesListSettings Load(string path, IReadOnlyDictionary<string, Material> sharedMaterials) =>
        Parse(File.ReadAllText(path), path, sharedMaterials);

    public static ThemesListSettings Parse(string json, string source, IReadOnlyDictionary<string, Material> sharedMaterials)
    {
        ThemesDocument document;
        try
        {
            // Deserialize gives null for the JSON literal null; blank text throws JsonException
            // instead and is reported by the catch below.
            document = JsonSerializer.Deserialize(json, DesignerJsonContext.Default.ThemesDocument)
                       ?? throw new InvalidDataException($"{source}: the file is empty; write {{ \"themes\": [...] }}.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{source}: {exception.Message}", exception);
        }

        Require(document.Themes.Count > 0, $"{source}: there are no themes; a level needs at least one.");
        var themes = new List<ThemeSettings>();
        for (var i = 0; i < document.Themes.Count; i++)
        {
            var record = document.Themes[i];
            var place = $"{source}: themes[{i}] ('{record.Name}')";
            themes.Add(new ThemeSettings
            {
                Name = record.Name,
                Colors = Colors(record, place),
                Materials = Materials(record, place, sharedMaterials),
                LightColor = record.Light is { } light ? ParseColor(light, $"{place}, light") : null,
                AmbientColor = record.Ambient is { } ambient ? ParseColor(ambient, $"{place}, ambient") : null,
            });
        }

        return new ThemesListSettings { Themes = themes };
    }

    private static TargetColor[] Colors(ThemeRecord record, string place)
    {
        var targets = Enum.GetNames<ThemeTarget>();
        foreach (var name in record.Colors.Keys)
        {
            // Unknown names are refused first, with case compared exactly, so a misspelt target is
            // reported as it was written rather than as a missing colour.
            Require(targets.Contains(name, StringComparer.Ordinal), $"{place}: '{name}' is not a target; targets: {string.Join(", ", targets)}.");
        }

        // Walks the enum rather than the record, so the array has one entry per target, in enum
        // order, whatever order the file uses.
        return [.. targets.Select(name =>
        {
            Require(record.Colors.TryGetValue(name, out var hex), $"{place}: no colour for {name}; every target needs one.");
            return new TargetColor { Target = Enum.Parse<ThemeTarget>(name), Color = ParseColor(hex!, $"{place}, {name}") };
        })];
    }

    private static Dictionary<Material, (byte, byte, byte, byte)> Materials(ThemeRecord record, string place, IReadOnlyDictionary<string, Material> shared)
    {
        var materials = new Dictionary<Material, (byte, byte, byte, byte)>();
        // A theme that recolours no materials gets an empty dictionary, not null.
        foreach (var (name, hex) in record.Materials ?? new Dictionary<string, string>())
        {
            Require(shared.TryGetValue(name, out var material), $"{place}: there is no shared material '{name}'; known: {string.Join(", ", shared.Keys)}.");
            // Keyed by the material object, so the name is resolved here and not needed
            // afterwards.
            materials[material!] = ParseColor(hex, $"{place}, material {name}").ToBytes();
        }

        return materials;
    }

    private static Color ParseColor(string hex, string place)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException exception)
        {
            // Puts the place before the parser's message, such as "themes[0] ('Dawn'), light", so
            // a designer can find the bad value.
            throw new InvalidDataException($"{place}: {exception.Message}", exception);
        }
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidDataException(message);
        }
    }
}
