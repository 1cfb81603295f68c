namespace Hordeway.Engine.Tweening;

/// <summary>A timer: it moves nothing and only calls its callbacks, after its delay and at its end.</summary>
public sealed class DelayTween(float seconds) : Tween(null, null, seconds)
{
    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }
}
