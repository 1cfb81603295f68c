using Hordeway.Engine.Core;

namespace Hordeway.Game.Crowd.Mobs;

/// <summary>Relays the moment an attack animation of a figure lands.</summary>
public sealed class AnimationHitEvent : Component
{
    private readonly MobController _mob = null!;

    public required MobController Mob
    {
        get => _mob;
        init => _mob = value;
    }

    public event Action<MobController>? OnHit;

    /// <summary>Called by the animation when the attack lands.</summary>
    public void HitEvent() => OnHit?.Invoke(_mob);
}
