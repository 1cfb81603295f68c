using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Crowd.Controller;

/// <summary>
/// Where formation slots go: on a sunflower spiral around the formation's origin, whose points stand apart evenly
/// and never straight behind one another, so the camera behind the crowd sees every member. Slots keep clear of
/// the road's edge: a wide crowd grows backwards rather than onto the grass.
/// </summary>
public static class CrowdFormation
{
    /// <summary>The spiral's scale: neighbouring points end up at least 0.85 units apart.</summary>
    public const float SpiralScale = 0.55f;

    /// <summary>The least distance between two slots: a figure is 0.7 units wide, and the gap lets each one show.</summary>
    public const float MinGap = 0.85f;

    /// <summary>How far a slot keeps from the road's edge, so that a figure at the edge still stands on the road.</summary>
    public const float EdgeMargin = 0.5f;

    /// <summary>Points of the spiral looked at beyond the slots there are, when a newcomer needs a free place.</summary>
    private const int SpareCandidates = 64;

    // The golden angle: each point turns this far from the one before.
    private const float GoldenAngle = 2.39996323f;

    /// <summary>The spiral's point <paramref name="index"/> in the formation's own space, on the ground.</summary>
    public static Vector3 SpiralPoint(int index)
    {
        var radius = SpiralScale * MathF.Sqrt(index + 0.5f);
        var angle = index * GoldenAngle;
        return new Vector3(radius * MathF.Sin(angle), 0f, radius * MathF.Cos(angle));
    }

    /// <summary>
    /// The free place nearest to <paramref name="wanted"/> (formation space) for a new slot: <paramref name="wanted"/>
    /// itself when it keeps <see cref="MinGap"/> from every slot and clear of the edge, otherwise the nearest spiral
    /// point that does.
    /// </summary>
    public static Vector3 FreePlace(IReadOnlyList<Transform> slots, Vector3 wanted)
    {
        wanted.Y = 0f;
        if (IsFree(slots, wanted))
        {
            return wanted;
        }
        var best = wanted;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < slots.Count + SpareCandidates; i++)
        {
            var candidate = SpiralPoint(i);
            var distance = Vector3.DistanceSquared(candidate, wanted);
            if (distance < bestDistance && IsFree(slots, candidate))
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static bool IsFree(IReadOnlyList<Transform> slots, Vector3 place)
    {
        if (MathF.Abs(place.X) > Constants.HalfRoadWidth - EdgeMargin)
        {
            return false;
        }
        foreach (var slot in slots)
        {
            var local = slot.LocalPosition;
            if (Vector2.DistanceSquared(new Vector2(local.X, local.Z), new Vector2(place.X, place.Z)) < MinGap * MinGap * 0.999f)
            {
                return false;
            }
        }
        return true;
    }
}
