using System.Collections;
using System.Numerics;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Timing;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Device.Haptics;

namespace Hordeway.Game.Obstacles;

/// <summary>
/// An enemy figure standing on the track. It reacts to the first touch only: it picks the nearest living crowd
/// member, whoever touched it, and the two run at each other and die together where they meet.
/// </summary>
public abstract class EnemyMobObstacle : ActiveObstacle
{
    private const float EnemyDuelAnimationSpeed = 0.7f;
    private const float OpponentDuelAnimationSpeed = 1.7f;

    private readonly MobController _mob = null!;
    private readonly float _mobSpeed;
    private readonly float _defenderSpeed;
    private readonly VibrationConfig? _vibro;
    private bool _triggered;

    /// <summary>The enemy figure standing on the track.</summary>
    public required MobController Mob
    {
        get => _mob;
        init => _mob = value;
    }

    /// <summary>The enemy figure's speed, units per second.</summary>
    public float MobSpeed
    {
        get => _mobSpeed;
        init => _mobSpeed = value;
    }

    /// <summary>The speed of the crowd member that goes to meet the enemy, units per second.</summary>
    public float DefenderSpeed
    {
        get => _defenderSpeed;
        init => _defenderSpeed = value;
    }

    /// <summary>Played when the duel ends; none stays silent.</summary>
    public VibrationConfig? Vibro
    {
        get => _vibro;
        init => _vibro = value;
    }

    public bool Triggered => _triggered;

    /// <summary>How far along its path the opponent is when the duel's time runs out (1 is the end point).</summary>
    protected abstract float DuelPace { get; }

    /// <summary>
    /// Uses the obstacle up; false when it was used before or there is no one to fight (a used obstacle stays used).
    /// </summary>
    protected bool TryEngage(IReadOnlyList<MobController> crowd, out MobController opponent, out int alive)
    {
        opponent = null!;
        alive = 0;
        if (_triggered)
        {
            return false;
        }
        _triggered = true;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in crowd)
        {
            if (candidate.Dead)
            {
                continue;
            }
            alive++;
            var distance = GroundDistanceSquared(candidate.Transform.Position, _mob.Transform.Position);
            // Strictly smaller: on equal distances the member earlier in the list wins.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                opponent = candidate;
            }
        }
        if (alive == 0)
        {
            Log.Debug("No one left alive.");
            return false;
        }
        return true;
    }

    /// <summary>Where the opponent stops, given the meeting point and where it started.</summary>
    protected abstract Vector3 OpponentEndPoint(Vector3 meetingPoint, Vector3 opponentStart);

    /// <summary>What the enemy figure turns to face as the duel starts.</summary>
    protected abstract Vector3 EnemyFacing(Vector3 meetingPoint, Vector3 opponentStart);

    protected IEnumerator DefenderRoutine(MobController opponent)
    {
        var startPos = opponent.Transform.Position;
        var startPosMob = _mob.Transform.Position;
        var duration = MathF.Sqrt(GroundDistanceSquared(startPos, startPosMob)) / (_defenderSpeed + _mobSpeed);
        var meetingPoint = startPos + Direction(startPos, startPosMob) * duration * _defenderSpeed;
        var opponentEnd = OpponentEndPoint(meetingPoint, startPos);
        var startTime = Time.Now;

        _mob.PlayAnimation(MobAnimationState.RunFight, EnemyDuelAnimationSpeed);
        opponent.PlayAnimation(MobAnimationState.RunFight, OpponentDuelAnimationSpeed);
        opponent.Kill(false, duration);
        _mob.Kill(false, duration);
        Face(opponent, meetingPoint);
        Face(_mob, EnemyFacing(meetingPoint, startPos));

        while (opponent.Visible)
        {
            // Standing on the same spot there is no way to go: both are at their end points at once.
            var t = duration > 0f ? Math.Clamp((Time.Now - startTime) * DuelPace / duration, 0f, 1f) : 1f;
            opponent.Transform.Position = Vector3.Lerp(startPos, opponentEnd, t);
            _mob.Transform.Position = Vector3.Lerp(startPosMob, meetingPoint, t);
            yield return null;
        }
        _vibro?.Vibrate();
    }

    protected static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        return delta.LengthSquared() > 0f ? Vector3.Normalize(delta) : Vector3.Zero;
    }

    /// <summary>Turns the figure upright towards a point; a point straight above or on it leaves the figure as it is.</summary>
    protected static void Face(MobController figure, Vector3 point)
    {
        var delta = point - figure.Transform.Position;
        delta.Y = 0f;
        if (delta.LengthSquared() > 1e-8f)
        {
            figure.Transform.Rotation = Rotations.LookRotation(delta);
        }
    }

    private static float GroundDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
