using System.Runtime.InteropServices;

namespace Hordeway.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touched in the last step, so that each touch is reported once when it starts and
/// each trigger overlap once when it ends. A pair is keyed by both colliders' ids and whether it is a trigger pair;
/// a pair that was not touched in a step has ended, which also covers a collider that left the world.
/// </summary>
internal sealed class PairTracker
{
    private readonly Dictionary<long, TrackedPair> _pairs = [];
    private int _stamp;

    public int Count => _pairs.Count;

    public void BeginStep() => _stamp++;

    /// <summary>
    /// Marks the pair as touching in this step. <paramref name="started"/> tells that it was not touching in the step
    /// before; the caller then names the two colliders in the returned entry (read only for a new pair, so a touch
    /// that goes on costs no look-up of them).
    /// </summary>
    public ref TrackedPair Touch(int idA, int idB, bool trigger, out bool started)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, Key(idA, idB, trigger), out var existed);
        state.Stamp = _stamp;
        state.IsTrigger = trigger;
        started = !existed;
        return ref state;
    }

    /// <summary>Forgets the pairs not touched in this step and reports the trigger pairs among them as left.</summary>
    public void EndStep(PhysicsReports reports)
    {
        foreach (var (key, state) in _pairs)
        {
            if (state.Stamp == _stamp)
            {
                continue;
            }
            if (state.IsTrigger)
            {
                reports.TriggerExited(state.A, state.B);
            }
            _pairs.Remove(key);
        }
    }

    private static long Key(int idA, int idB, bool trigger)
    {
        var low = (uint)Math.Min(idA, idB);
        var high = (long)Math.Max(idA, idB) << 32;
        return (high | low) | (trigger ? long.MinValue : 0L);
    }

    internal struct TrackedPair
    {
        public Collider A;
        public Collider B;
        public int Stamp;
        public bool IsTrigger;
    }
}
