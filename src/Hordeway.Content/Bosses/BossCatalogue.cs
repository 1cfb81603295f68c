using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Bosses;

/// <summary>
/// The bosses and their settings: four ordinary castles, then a boss. A first boss of 20 health falls in a few seconds
/// to a crowd of twenty that reaches it, while its blow every 2.2 s takes a seventh of the crowd with its target.
/// </summary>
public static class BossCatalogue
{
    public static IReadOnlyList<BossLook> Looks { get; } =
    [
        new("Ogre", 2.8f, Color.FromHex("#8DBF6A"), Color.FromHex("#6B4A2F"), Horns: false, Slams: true),
        new("Brute", 3.1f, Color.FromHex("#B5838D"), Color.FromHex("#3D405B"), Horns: true, Slams: false),
    ];

    public static BossFightSettings Settings() => new()
    {
        Templates = [.. Looks.Select(BossTemplates.Build)],
        CastlesCount = 4,
        HealthBase = 20,
        HealthAdd = 10,
        BossAttackTime = 2.2f,
        BossDamagedTime = 0.9f,
    };
}
