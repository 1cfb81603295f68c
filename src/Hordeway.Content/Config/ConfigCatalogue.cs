using System.Text.Json;
using Hordeway.Game.Flow.Config;

namespace Hordeway.Content.Config;

/// <summary>Reads where the configuration document comes from, and its default, from the designers' file.</summary>
public static class ConfigCatalogue
{
    public static string DefaultPath => ContentPaths.Combine("config", "config.json");

    public static ConfigData Load() => Load(DefaultPath);

    public static ConfigData Load(string path) => Parse(File.ReadAllText(path), path);

    public static ConfigData Parse(string json, string source)
    {
        var record = DesignerFile.Read(json, DesignerJsonContext.Default.ConfigRecord, source,
            "{ \"android\": \"\", \"ios\": \"\", \"defaultDocument\": {} }");
        // Written out again token by token, which drops the comments and trailing commas the designers' file allows.
        var document = ConfigJson.Parse(JsonSerializer.Serialize(record.DefaultDocument, DesignerJsonContext.Default.JsonElement));
        if (!document.Succeeded)
        {
            throw new InvalidDataException($"{source}: defaultDocument: {document.Error}");
        }
        return new ConfigData { Android = record.Android, Ios = record.Ios, DefaultDocument = document.Value! };
    }
}

/// <summary>The configuration file as the designers write it.</summary>
internal sealed record ConfigRecord(string Android, string Ios, JsonElement DefaultDocument);
