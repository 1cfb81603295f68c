using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Skins;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

/// <summary>The game's figures in the store's skins, on a headless host of their own.</summary>
internal sealed class DressedFigures
{
    private readonly Game.Crowd.Appearance.AllMobSettings _skins = SkinCatalogue.Load();

    public HeadlessHost Host { get; } = new();

    public MobController Figure(string skin)
    {
        var mob = FigureTemplates.Player.Instantiate(Host.Runtime, null, Vector3.Zero, Quaternion.Identity).GetComponent<MobController>()!;
        Dress(mob, skin);
        return mob;
    }

    /// <summary>Puts on the props of <paramref name="skin"/>, over whatever the figure wears.</summary>
    public void Dress(MobController mob, string skin) =>
        mob.BodyParts(parts => parts.Init(_skins.Settings.First(s => s.Id == skin)));
}
