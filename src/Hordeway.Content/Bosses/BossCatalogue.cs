using Hordeway.Engine.Rendering;
using Hordeway.Game.Battle;

namespace Hordeway.Content.Bosses;

/// <summary>
/// The bosses' looks. A first boss of 20 health falls in a few seconds to a crowd of twenty that reaches it, while its
/// blow every 2.2 s takes a seventh of the crowd with its target.
/// </summary>
public static class BossCatalogue
{
    public static IReadOnlyList<BossLook> Looks { get; } =
    [
        new("Ogre", 2.8f, Color.FromHex("#8DBF6A"), Color.FromHex("#6B4A2F"), Horns: false, Slams: true),
        new("Brute", 3.1f, Color.FromHex("#B5838D"), Color.FromHex("#3D405B"), Horns: true, Slams: false),
    ];

    /// <summary>One template per look; the bosses' numbers are the level data's (content/levels/balance.json).</summary>
    public static IReadOnlyList<MobTemplate> Templates() => [.. Looks.Select(BossTemplates.Build)];
}
