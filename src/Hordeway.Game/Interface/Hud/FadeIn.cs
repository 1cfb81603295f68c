using Hordeway.Engine.Core;
using Hordeway.Engine.Tweening;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Interface.Hud;

/// <summary>Fades a group in after a delay each time it comes up; its controls take presses only once the fade begins.</summary>
public sealed class FadeIn : Component
{
    private const float FadeSeconds = 0.5f;

    private readonly CanvasGroup? _cg;
    private readonly float _delay;

    public CanvasGroup? Group
    {
        get => _cg;
        init => _cg = value;
    }

    public float Delay
    {
        get => _delay;
        init => _delay = value;
    }

    protected override void OnEnable()
    {
        if (_cg is not { } group)
        {
            return;
        }
        var tweens = TweenService.Of(Runtime);
        tweens.CompleteAll(group);
        group.Interactable = false;
        group.Alpha = 0;
        tweens.Fade(group, 1, FadeSeconds).SetDelay(_delay).OnStart(() => group.Interactable = true);
    }
}
