using Hordeway.Engine.Rendering;
using Hordeway.Engine.Tweening;

namespace Hordeway.Game.Battle;

/// <summary>Fades a label in the world by its colour's opacity, ending silently with the label's object.</summary>
internal static class LabelFade
{
    public static Tween FadeOut(this TextLabel3D label, float duration) =>
        TweenService.Of(label.Runtime)
            .To(() => label.Color.A, alpha => label.Color = label.Color.WithAlpha(alpha), 0f, duration, label)
            .SetLink(label.SceneObject);
}
