using System.Numerics;
using Hordeway.Engine.Physics;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Obstacles;

/// <summary>A wall that breaks on the first touch: it kills that member and falls over; later touches cost nothing.</summary>
public sealed class FragileObstacle : ActiveObstacle
{
    private readonly Rigidbody _rigidbody = null!;
    private readonly Vector3 _breakForce;
    private readonly Vector3 _breakForceAt;
    private bool _armed = true;

    /// <summary>The body of the breakable part, kinematic until it breaks.</summary>
    public required Rigidbody Rigidbody
    {
        get => _rigidbody;
        init => _rigidbody = value;
    }

    /// <summary>The impulse given to the part when it breaks.</summary>
    public Vector3 BreakForce
    {
        get => _breakForce;
        init => _breakForce = value;
    }

    /// <summary>Where the impulse is applied, as an offset from the body's position.</summary>
    public Vector3 BreakForceAt
    {
        get => _breakForceAt;
        init => _breakForceAt = value;
    }

    public bool Armed => _armed;

    public override void HitObstacle(MobController mob, IReadOnlyList<MobController> crowd, Action<MobController> getControl)
    {
        if (!_armed)
        {
            return;
        }
        _armed = false;
        mob.Kill(true, 0f);
        _rigidbody.IsKinematic = false;
        _rigidbody.UseGravity = true;
        _rigidbody.AddForceAtPosition(_breakForce, _rigidbody.Position + _breakForceAt, ForceMode.Impulse);
    }
}
