/*
 * Turns the skins JSON into the settings the game uses, stopping at the first fault in the content
 * with an InvalidDataException, so no partly filled catalogue is returned. Both Load overloads end
 * in Parse, which deserialises the text, checks the records in file order and resolves their props
 * to the shared templates kept by PropTemplates. Errors from reading the file itself pass through
 * unchanged.
 */
using System.Text.Json;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;

namespace Hordeway.Content.Skins;

/// <summary>Reads the crowd skins from the designers' file and checks them, naming the file and the place of a fault.</summary>
public static class SkinCatalogue
{
    /// <summary>Where a skin's store picture lives among the sprites: "skins/" and its id.</summary>
    public static string SpriteName(string id) => $"skins/{id}";

    public static string DefaultPath => ContentPaths.Combine("skins", "skins.json");

    public static AllMobSettings Load() => Load(DefaultPath);

    public static AllMobSettings Load(string path) => Parse(File.ReadAllText(path), path);

    public static AllMobSettings Parse(string json, string source)
    {
        SkinsDocument document;
        try
        {
            // The JSON text null deserialises to null and is reported here; a text with nothing in
            // it raises JsonException and takes the catch below.
            document = JsonSerializer.Deserialize(json, DesignerJsonContext.Default.SkinsDocument)
                       ?? throw new InvalidDataException($"{source}: the file is empty; write {{ \"skins\": [...] }}.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{source}: {exception.Message}", exception);
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        var skins = new List<MobSettings>();
        for (var i = 0; i < document.Skins.Count; i++)
        {
            var record = document.Skins[i];
            var place = $"{source}: skins[{i}] ('{record.Id}')";
            Require(record.Id.Length > 0, $"{source}: skins[{i}] has an empty id.");
            // Add both tests and records the id; the comparison is ordinal, so 'Knight' and
            // 'knight' count as two skins.
            Require(ids.Add(record.Id), $"{place}: the id is used by an earlier skin.");
            Require(record.Price >= 0, $"{place}: the price {record.Price} is negative.");
            skins.Add(new MobSettings
            {
                Id = record.Id,
                Sprite = SpriteName(record.Id),
                Price = record.Price,
                IsLocked = record.IsLocked,
                CanBeSell = record.CanBeSell,
                VideoAdsCount = record.VideoAdsCount,
                Props = Props(record, place),
            });
        }

        return new AllMobSettings { Settings = skins };
    }

    private static Dictionary<BodyPart, Template> Props(SkinRecord record, string place)
    {
        var props = new Dictionary<BodyPart, Template>();
        foreach (var (anchor, prop) in record.Props)
        {
            // The name is matched exactly first because Enum.Parse also accepts numbers such as
            // "0" and comma-separated lists.
            Require(Enum.GetNames<BodyPart>().Contains(anchor, StringComparer.Ordinal),
                $"{place}: '{anchor}' is not an anchor; use Head, Hip, LeftHand or RightHand.");
            var part = Enum.Parse<BodyPart>(anchor);
            // Checked before Get, which would fail on an unknown name with a dictionary error that
            // names neither the file nor the skin.
            Require(PropTemplates.Exists(prop), $"{place}: there is no prop '{prop}' for {anchor}; known props: {string.Join(", ", PropTemplates.Names)}.");
            props[part] = PropTemplates.Get(prop);
        }

        return props;
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidDataException(message);
        }
    }
}
