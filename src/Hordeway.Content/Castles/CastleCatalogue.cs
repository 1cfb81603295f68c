using Hordeway.Engine.Rendering;
using Hordeway.Game.Battle;

namespace Hordeway.Content.Castles;

/// <summary>
/// The game's castles: a small outpost opens the game, then three castles come in shuffled cycles. How many defenders
/// they hold is the level data's (content/levels/balance.json).
/// </summary>
public static class CastleCatalogue
{
    public static CastleStyle Outpost { get; } = new("Outpost", Color.FromHex("#C9B79C"), Color.FromHex("#8C7A62"),
        Width: 16f, WallHeight: 5f, TowerHeight: 7.5f, RoundTowers: false, Roofs: true, BackTowers: false, Keep: false, VictoryPlaces: 3);

    public static IReadOnlyList<CastleStyle> LaterStyles { get; } =
    [
        new("Keep", Color.FromHex("#A8ADB8"), Color.FromHex("#6E7380"),
            Width: 18f, WallHeight: 6f, TowerHeight: 9f, RoundTowers: true, Roofs: true, BackTowers: true, Keep: false, VictoryPlaces: 4),
        new("Fortress", Color.FromHex("#E0B77A"), Color.FromHex("#A97C45"),
            Width: 20f, WallHeight: 6.5f, TowerHeight: 9.5f, RoundTowers: false, Roofs: false, BackTowers: true, Keep: true, VictoryPlaces: 5),
        new("Citadel", Color.FromHex("#EDEAE3"), Color.FromHex("#A9A295"),
            Width: 19f, WallHeight: 7f, TowerHeight: 11f, RoundTowers: true, Roofs: true, BackTowers: false, Keep: true, VictoryPlaces: 5),
    ];

    public static CastleSettings CastleSettings() =>
        new(CastleTemplates.Build(Outpost)) { CastlesTemplates = [.. LaterStyles.Select(CastleTemplates.Build)] };

    /// <summary>The castles of <paramref name="settings"/> by their styles' names, as the level data names them.</summary>
    public static IReadOnlyDictionary<string, CastleTemplate> ByName(CastleSettings settings)
    {
        var byName = new Dictionary<string, CastleTemplate>(StringComparer.Ordinal) { [Outpost.Name] = settings.FirstCastle };
        foreach (var (style, template) in LaterStyles.Zip(settings.CastlesTemplates))
        {
            byName[style.Name] = template;
        }
        return byName;
    }
}
