using System.Runtime.InteropServices;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hordeway.Benchmarks.Physics;

/// <summary>
/// The reference: the same layout in a Jitter2 world. The figures are the same scene objects moved by their
/// transforms, as the game moves them; each step copies every transform's position into its kinematic capsule body,
/// kept awake. Triggers are static box bodies. Jitter makes no contacts between bodies of which none is dynamic, so
/// its supported way to see these overlaps is a broad-phase filter that tests each figure-trigger pair with
/// <see cref="NarrowPhase.Overlap{TA,TB}(in TA,in TB,in JQuaternion,in JQuaternion,in JVector,in JVector)"/> and
/// then declines the pair; entering and leaving are tracked per pair as our world does, and counted.
/// </summary>
public sealed class JitterTriggerField
{
    private readonly TriggerFieldLayout _layout;
    private readonly World _world;
    private readonly RigidBody[] _figures;
    private readonly Transform[] _transforms;
    private readonly TriggerFilter _filter = new();

    public JitterTriggerField(TriggerFieldLayout layout)
    {
        _layout = layout;
        _world = new World { Gravity = JVector.Zero, BroadPhaseFilter = _filter };
        _figures = new RigidBody[layout.FigureStarts.Length];
        _transforms = new Transform[_figures.Length];
        var host = new HeadlessHost();
        for (var i = 0; i < _figures.Length; i++)
        {
            var figure = new SceneObject(host.Runtime, "figure") { Layer = 13 };
            figure.Transform.Position = layout.FigureStarts[i];
            _transforms[i] = figure.Transform;
            var body = _world.CreateRigidBody();
            body.AddShape(new CapsuleShape(TriggerFieldLayout.FigureRadius, TriggerFieldLayout.FigureHeight - 2 * TriggerFieldLayout.FigureRadius));
            body.Position = ToJitter(layout.FigureStarts[i]);
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
            body.DeactivationTime = TimeSpan.MaxValue;
            _figures[i] = body;
        }
        foreach (var center in layout.TriggerCenters)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(new BoxShape(TriggerFieldLayout.TriggerSide));
            body.Position = ToJitter(center);
            body.MotionType = MotionType.Static;
        }
    }

    public int Overlaps => _filter.Overlaps;

    public void Step()
    {
        // One pass, moving each transform and its body together, as a game driving Jitter would.
        for (var i = 0; i < _figures.Length; i++)
        {
            var transform = _transforms[i];
            transform.Position = _layout.Advance(i, transform.Position);
            var body = _figures[i];
            body.Position = ToJitter(transform.Position);
            // A kinematic body at rest would fall asleep and drop out of the broad phase's pairs.
            body.SetActivationState(true);
        }
        _world.Step(TriggerFieldLayout.StepSeconds, multiThread: false);
        _filter.EndStep();
    }

    /// <summary>Moves the figures' transforms, as the game does each frame: the part of a step both engines share.</summary>
    public void MoveFigures()
    {
        for (var i = 0; i < _transforms.Length; i++)
        {
            _transforms[i].Position = _layout.Advance(i, _transforms[i].Position);
        }
    }

    private static JVector ToJitter(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        private readonly Dictionary<long, int> _pairs = [];
        private int _stamp = 1;

        public int Overlaps => _pairs.Count;

        public static long Reports { get; private set; }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return false;
            }
            var bodyA = a.RigidBody;
            var bodyB = b.RigidBody;
            if ((bodyA.MotionType == MotionType.Static) == (bodyB.MotionType == MotionType.Static))
            {
                return false;
            }
            if (NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            {
                var key = (long)Math.Min(a.ShapeId, b.ShapeId) << 32 | (long)Math.Max(a.ShapeId, b.ShapeId);
                ref var stamp = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
                if (!existed)
                {
                    Reports += 2;
                }
                stamp = _stamp;
            }
            return false;
        }

        public void EndStep()
        {
            foreach (var (key, stamp) in _pairs)
            {
                if (stamp != _stamp)
                {
                    Reports += 2;
                    _pairs.Remove(key);
                }
            }
            _stamp++;
        }
    }
}
