using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Content.Bosses;

/// <summary>Turns the "hit" moment of the boss's attack animation into its hit relay's event.</summary>
public sealed class BossHitRelay : Component, IAnimationEventReceiver
{
    public const string HitEvent = "hit";

    private readonly AnimationHitEvent _hit = null!;

    public required AnimationHitEvent Hit
    {
        get => _hit;
        init => _hit = value;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == HitEvent)
        {
            _hit.HitEvent();
        }
    }
}
