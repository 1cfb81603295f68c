using Hordeway.Engine.Core;

namespace Hordeway.Engine.Tweening;

/// <summary>Eases a float reached through a getter and a setter (fades, counters, any designer value).</summary>
public sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration, object? target, SceneObject? link)
    : Tween(target, link, duration)
{
    private float _start;

    protected override void Begin() => _start = getter();

    protected override void Apply(float eased) => setter(_start + (end - _start) * eased);
}
