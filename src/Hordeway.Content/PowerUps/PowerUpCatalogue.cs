/*
 * Turns the power-ups JSON into checked settings for the game. Load reads the text and hands it to
 * Parse, which reads the document, converts its records in file order and validates the finished
 * list as a whole. An unknown effect or a failed validation throws InvalidDataException, so no
 * partly filled settings are returned.
 */
using Hordeway.Game.PowerUps;

namespace Hordeway.Content.PowerUps;

/// <summary>Reads the power-ups from the designers' file and checks them, naming the file and the place of a fault.</summary>
public static class PowerUpCatalogue
{
    public static string DefaultPath => ContentPaths.Combine("powerups", "powerups.json");

    public static PowerUpsSettings Load() => Load(DefaultPath);

    public static PowerUpsSettings Load(string path) => Parse(File.ReadAllText(path), path);

    public static PowerUpsSettings Parse(string json, string source)
    {
        var document = DesignerFile.Read(json, DesignerJsonContext.Default.PowerUpsDocument, source, "{ \"powerUps\": [...] }");
        var powerUps = new List<PowerUpSettings>();
        for (var i = 0; i < document.PowerUps.Count; i++)
        {
            var record = document.PowerUps[i];
            // Checked by exact, case-sensitive name because Enum.Parse alone would also accept a
            // number such as "1". A null effect fails here as well, and the Parse below can then
            // rely on a known name.
            if (!Enum.GetNames<PowerUpEffect>().Contains(record.Effect, StringComparer.Ordinal))
            {
                throw new InvalidDataException(
                    $"{source}: powerUps[{i}] ('{record.Id}'): '{record.Effect}' is not an effect; use {string.Join(" or ", Enum.GetNames<PowerUpEffect>())}.");
            }
            powerUps.Add(new PowerUpSettings
            {
                Id = record.Id,
                EventType = record.EventType,
                IncreaseLevelAmount = record.IncreaseLevelAmount,
                Effect = Enum.Parse<PowerUpEffect>(record.Effect),
                EffectPerLevel = record.EffectPerLevel,
                MaxEffect = record.MaxEffect,
                Icon = record.Icon,
                EffectTerm = record.EffectTerm,
            });
        }
        var settings = new PowerUpsSettings { PowerUps = powerUps };
        // Only the first fault is reported; an empty result means the settings passed.
        if (settings.Validate() is [var first, ..])
        {
            throw new InvalidDataException($"{source}: {first}");
        }
        return settings;
    }
}
