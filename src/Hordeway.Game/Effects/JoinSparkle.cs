using Hordeway.Engine.Core;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Game.Effects;

/// <summary>
/// Marks a neutral figure joining the crowd: as it is repainted in the player's colour, sparks in that colour burst
/// from the pose it shows at that moment.
/// </summary>
public sealed class JoinSparkle : Component
{
    private readonly MobThemePainter _painter = null!;
    private readonly SkinMeshEmitor_FX _emitter = null!;

    public required MobThemePainter Painter
    {
        get => _painter;
        init => _painter = value;
    }

    public required SkinMeshEmitor_FX Emitter
    {
        get => _emitter;
        init => _emitter = value;
    }

    protected override void Awake() => _painter.Repainted += Repainted;

    protected override void OnDestroy() => _painter.Repainted -= Repainted;

    private void Repainted(ThemeTarget target)
    {
        if (target == ThemeTarget.MobPlayer)
        {
            _emitter.Play();
        }
    }
}
