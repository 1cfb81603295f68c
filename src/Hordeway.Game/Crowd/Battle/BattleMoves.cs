using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Tweening;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>How the battle states hand figures to physics and steer them across the ground.</summary>
internal static class BattleMoves
{
    private const float ColliderGrowSeconds = 0.75f;

    /// <summary>Physics moves the figure from now on; it no longer touches obstacles or recruits.</summary>
    public static void LendToPhysics(MobController mob)
    {
        mob.Body.IsKinematic = false;
        mob.Relay.SceneObject.SetActive(false);
        mob.BodyCollider.Enabled = true;
        mob.BodyCollider.Transform.TweenScale(1f, ColliderGrowSeconds);
    }

    /// <summary>Turns the figure's forward axis towards <paramref name="direction"/> by at most <paramref name="maxRadians"/>.</summary>
    public static void TurnTowards(Transform transform, Vector3 direction, float maxRadians)
    {
        var forward = Rotations.RotateTowards(transform.Forward, direction, maxRadians, 1f);
        transform.Rotation = Rotations.LookRotation(forward);
    }

    /// <summary>The unit direction on the ground from <paramref name="from"/> to <paramref name="to"/>; zero when they meet.</summary>
    public static Vector2 GroundDirection(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = d.Length();
        // Normalising a zero vector would give NaN, which physics would then spread into the figure's position.
        return length > 0f ? d / length : Vector2.Zero;
    }

    /// <summary>The unit vector along <paramref name="v"/>, or zero for a zero vector.</summary>
    public static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }
}
