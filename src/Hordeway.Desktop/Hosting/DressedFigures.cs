using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Skins;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Desktop.Hosting;

/// <summary>The game's own figure for the render bench: running, each in one of the skins in turn.</summary>
internal sealed class DressedFigures
{
    private readonly AllMobSettings _skins = SkinCatalogue.Load();

    public static int SkinCount => SkinCatalogue.Load().Settings.Count;

    public void Place(int index, Vector3 position)
    {
        var mob = FigureTemplates.Player.Instantiate<MobController>();
        mob.Transform.Position = position;
        mob.BodyParts(parts => parts.Init(_skins.Settings[index % _skins.Settings.Count]));
        mob.PlayAnimation(MobAnimationState.Run, 1f);
    }
}
