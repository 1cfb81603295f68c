using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// The physics of one runtime, stepped in the runtime's fixed steps. The game obtains it with
/// <see cref="Of(GameRuntime)"/>, which adds one on first use (colliders and bodies register themselves that way), or
/// adds its own configured one with <c>runtime.AddSystem(new PhysicsWorld())</c> before any collider is enabled.
/// <para>
/// Each step: dynamic bodies take gravity, forces and drag and move; the world volumes of the colliders whose
/// transform or settings changed since the last step are refreshed (transforms tell the world when they move, so
/// resting colliders cost nothing); the grid finds overlapping pairs; triggers record overlaps and solid pairs with a
/// dynamic body are resolved; the ground at y = 0 holds dynamic bodies up; then the step's reports go out.
/// </para>
/// <para>
/// Trigger overlaps are reported whatever moves the colliders — transforms set by the game included — when at least
/// one of the two colliders belongs to a body (kinematic will do); two colliders without bodies never meet, and
/// neither do colliders of the same body. A collider that leaves the world while
/// overlapping (disabled, its object deactivated or destroyed) ends its overlaps in the next step: both sides are
/// sent <see cref="ITriggerHandler.OnTriggerExit"/>, so every reported entry is matched by exactly one exit; only
/// active components hear it, so a deactivated or destroyed object's own handlers stay silent while a disabled
/// collider's object still hears it. Coming back while still overlapping is a new entry.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IMoveListener
{
    // How many pairs ahead a volume is asked for: far enough to hide a trip to memory, near enough to still be cached.
    private const int PrefetchDistance = 8;
    private readonly UniformGrid _grid = new();
    private readonly PairTracker _pairs = new();
    private readonly PhysicsReports _reports = new();
    private readonly ContactSolver _solver = new();
    private readonly List<Rigidbody> _bodies = [];
    private readonly BodyIntegrator _integrator = new();
    private readonly ColliderQueue _refreshQueue = new();
    private readonly Stack<int> _freeIds = new();
    private readonly List<int> _releasedIds = [];
    // Per proxy, side by side, so the pair tests read flat arrays instead of chasing colliders and their objects.
    private Collider[] _colliders = new Collider[64];
    // What each proxy's volume is made from, beside the volume: a move rebuilds it from its transform and these two.
    private ShapeSource[] _sources = new ShapeSource[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private Bounds[] _bounds = new Bounds[64];
    private byte[] _flags = new byte[64];
    private int[] _ids = new int[64];
    private Rigidbody?[] _owners = new Rigidbody?[64];
    // Each proxy's layer, kept as its object's layer changes: the pair tests read it here rather than from two
    // colliders and their objects, which with a crowd's thousands of candidate pairs a step lie all over memory.
    private byte[] _layers = new byte[64];
    private int _colliderCount;
    private int _nextId;
    private bool _bodiesChanged;
    private bool _motionChanged;
    private bool _refreshAll;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The ground plane at y = 0 that dynamic bodies rest on; on by default.</summary>
    public bool GroundEnabled { get; set; } = true;

    /// <summary>The side of a broad-phase grid column.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set => _grid.CellSize = value;
    }

    public LayerCollisionMatrix Layers { get; } = new();

    public float Friction
    {
        get => _solver.Friction;
        set => _solver.Friction = value;
    }

    /// <summary>Bounciness of solid contacts, 0 (none, the default) to 1.</summary>
    public float Restitution
    {
        get => _solver.Restitution;
        set => _solver.Restitution = value;
    }

    public int SolverIterations
    {
        get => _solver.Iterations;
        set => _solver.Iterations = Math.Max(1, value);
    }

    public int ColliderCount => _colliderCount;

    /// <summary>Pairs touching or overlapping after the last step.</summary>
    public int ActivePairCount => _pairs.Count;

    public static PhysicsWorld Of(GameRuntime runtime) =>
        runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld());

    public void FixedStep(float deltaTime)
    {
        if (_bodiesChanged)
        {
            BindAllColliders();
        }
        if (_motionChanged)
        {
            _motionChanged = false;
            _integrator.Collect(_bodies);
        }
        _integrator.Step(deltaTime, Gravity);
        RefreshProxies();
        _grid.FindPairs(_bounds.AsSpan(0, _colliderCount), _flags.AsSpan(0, _colliderCount));
        _pairs.BeginStep();
        _solver.Clear();
        var pairs = _grid.Pairs;
        for (var k = 0; k < pairs.Length; k++)
        {
            if (k + PrefetchDistance < pairs.Length)
            {
                PrefetchShape(pairs[k + PrefetchDistance].Second);
            }
            Meet(pairs[k].First, pairs[k].Second);
        }
        if (GroundEnabled)
        {
            AddGroundContacts();
        }
        _solver.Solve();
        _pairs.EndStep(_reports);
        ReleaseIds();
        _reports.Deliver();
    }

    /// <summary>Fills <paramref name="results"/> (after clearing it) with the colliders touching a ball; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerCollisionMatrix.AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, radius);
        for (var i = 0; i < _colliderCount; i++)
        {
            var collider = _colliders[i];
            if ((layerMask & (1 << collider.Layer)) == 0 || (collider.IsTrigger && !includeTriggers))
            {
                continue;
            }
            ref readonly var shape = ref collider.Shape;
            if (shape.Bounds.Intersects(probe.Bounds) && ShapeContacts.Test(probe, shape, out _))
            {
                results.Add(collider);
            }
        }
        return results.Count;
    }

    internal void Register(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }
        if (_colliderCount == _colliders.Length)
        {
            var size = _colliderCount * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _sources, size);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _flags, size);
            Array.Resize(ref _ids, size);
            Array.Resize(ref _owners, size);
            Array.Resize(ref _layers, size);
        }
        var index = _colliderCount++;
        collider.Attach(this, index);
        collider.Id = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        collider.KindChanged = true;
        _colliders[index] = collider;
        _ids[index] = collider.Id;
        _layers[index] = (byte)collider.Layer;
        _flags[index] = 0;
        Bind(collider);
        _grid.MarkStaticDirty();
        QueueRefresh(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        var index = collider.ProxyIndex;
        collider.Detach();
        var lastIndex = --_colliderCount;
        var last = _colliders[lastIndex];
        _colliders[index] = last;
        _sources[index] = _sources[lastIndex];
        _shapes[index] = _shapes[lastIndex];
        _bounds[index] = _bounds[lastIndex];
        _flags[index] = _flags[lastIndex];
        _ids[index] = _ids[lastIndex];
        _owners[index] = _owners[lastIndex];
        _layers[index] = _layers[lastIndex];
        if (last != collider)
        {
            last.ProxyIndex = index;
            last.Transform.ChangeMoveListenerToken(this, lastIndex, index);
        }
        _colliders[lastIndex] = null!;
        _owners[lastIndex] = null;
        _grid.MarkStaticDirty();
        // The id stays taken until a step has swept this collider's pairs, so no new collider inherits them.
        _releasedIds.Add(collider.Id);
        collider.Id = -1;
        collider.AttachedRigidbody = null;
    }

    internal void Register(Rigidbody body)
    {
        if (body.World is not null)
        {
            return;
        }
        body.World = this;
        body.BodyIndex = _bodies.Count;
        _bodies.Add(body);
        _bodiesChanged = true;
        _motionChanged = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this)
        {
            return;
        }
        var last = _bodies[^1];
        _bodies[body.BodyIndex] = last;
        last.BodyIndex = body.BodyIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.World = null;
        body.BodyIndex = -1;
        body.ShapeCollider = null;
        _bodiesChanged = true;
        _motionChanged = true;
    }

    /// <summary>A registered collider's object moved to another layer.</summary>
    internal void LayerChanged(Collider collider) => _layers[collider.ProxyIndex] = (byte)collider.Layer;

    /// <summary>Where a registered collider's world volume is kept.</summary>
    internal ref WorldShape ShapeOf(int proxyIndex) => ref _shapes[proxyIndex];

    /// <summary>Where a registered collider's settings are kept.</summary>
    internal ref ShapeSource SourceOf(int proxyIndex) => ref _sources[proxyIndex];

    /// <summary>
    /// A registered collider's transform (or an ancestor) moved: its proxy is brought up to date at once, while the
    /// transforms that moved are fresh in the cache, instead of being visited again in the step, when everything a
    /// thousand figures touched since has pushed them out. The proxy's tables and the transform are all it reads.
    /// A proxy already waiting in the queue (its settings or kind changed) is refreshed there.
    /// </summary>
    void IMoveListener.TransformMoved(Transform transform, int proxy)
    {
        if (!_sources[proxy].RefreshQueued)
        {
            RefreshProxy(proxy, transform);
        }
    }

    /// <summary>Queues a registered collider whose pose, settings or kind changed for the next step's refresh.</summary>
    internal void QueueRefresh(Collider collider)
    {
        ref var source = ref _sources[collider.ProxyIndex];
        if (!source.RefreshQueued)
        {
            source.RefreshQueued = true;
            _refreshQueue.Add(collider);
        }
    }

    /// <summary>A body became kinematic or dynamic: its colliders change kind and it joins or leaves the integration.</summary>
    internal void MotionChanged()
    {
        _motionChanged = true;
        _refreshAll = true;
    }

    private void BindAllColliders()
    {
        _bodiesChanged = false;
        _refreshAll = true;
        _grid.MarkStaticDirty();
        foreach (var body in _bodies)
        {
            body.ShapeCollider = null;
        }
        for (var i = 0; i < _colliderCount; i++)
        {
            Bind(_colliders[i]);
        }
    }

    private static void Bind(Collider collider)
    {
        var body = collider.GetComponentInParent<Rigidbody>();
        collider.AttachedRigidbody = body is { World: not null } ? body : null;
        if (collider.AttachedRigidbody is { ShapeCollider: null } owner && !collider.IsTrigger)
        {
            owner.ShapeCollider = collider;
        }
    }

    private void RefreshProxies()
    {
        var refreshAll = _refreshAll;
        _refreshAll = false;
        if (refreshAll)
        {
            for (var i = 0; i < _colliderCount; i++)
            {
                RefreshProxy(i, _colliders[i], rebind: true);
            }
        }
        foreach (var entry in _refreshQueue.Items)
        {
            var collider = entry.Collider;
            // A collider that left the world since it was queued has no proxy left to refresh.
            if (collider.World != this)
            {
                continue;
            }
            var proxy = collider.ProxyIndex;
            if (!refreshAll && _sources[proxy].RefreshQueued)
            {
                RefreshProxy(proxy, collider, collider.KindChanged);
            }
            _sources[proxy].RefreshQueued = false;
        }
        _refreshQueue.Clear();
    }

    /// <param name="rebind">The collider's body or kind may have changed, so what it meets is worked out again.</param>
    private void RefreshProxy(int i, Collider collider, bool rebind)
    {
        if (!rebind)
        {
            RefreshProxy(i, collider.Transform);
            return;
        }
        _sources[i].Refresh(ref _shapes[i], collider.Transform);
        collider.KindChanged = false;
        var owner = collider.AttachedRigidbody;
        _owners[i] = owner;
        var flags = (byte)((collider.IsTrigger ? UniformGrid.TriggerFlag : 0) |
                           (!collider.IsTrigger && owner is { IsDynamic: true } ? UniformGrid.DynamicFlag : 0) |
                           (owner is null ? 0 : UniformGrid.BodyFlag));
        UpdateBroadPhase(i, flags);
    }

    /// <summary>Brings a proxy's volume up to date with its transform, reading only the world's tables.</summary>
    private void RefreshProxy(int i, Transform transform)
    {
        _sources[i].Refresh(ref _shapes[i], transform);
        UpdateBroadPhase(i, _flags[i]);
    }

    private void UpdateBroadPhase(int i, byte flags)
    {
        var bounds = _shapes[i].Bounds;
        // The static table is built once and kept until a static proxy changes, joins or leaves.
        if (((flags & _flags[i]) & UniformGrid.BodyFlag) == 0 && (bounds != _bounds[i] || flags != _flags[i]))
        {
            _grid.MarkStaticDirty();
        }
        _bounds[i] = bounds;
        _flags[i] = flags;
    }

    private void Meet(int i, int j)
    {
        var flagsA = _flags[i];
        var flagsB = _flags[j];
        // Only two colliders with bodies can share one, so a static collider's side needs no look-up.
        if ((flagsA & flagsB & UniformGrid.BodyFlag) != 0 && _owners[i] == _owners[j])
        {
            return;
        }
        if (!Layers.AllMeet && !Layers.Collides(_layers[i], _layers[j]))
        {
            return;
        }
        if (((flagsA | flagsB) & UniformGrid.TriggerFlag) != 0)
        {
            if (ShapeContacts.Overlaps(_shapes[i], _shapes[j]) && StartedTouching(i, j, trigger: true))
            {
                _reports.TriggerEntered(_colliders[i], _colliders[j]);
            }
            return;
        }
        if (!ShapeContacts.Test(_shapes[i], _shapes[j], out var contact))
        {
            return;
        }
        var dynamicA = (flagsA & UniformGrid.DynamicFlag) != 0 ? _owners[i] : null;
        var dynamicB = (flagsB & UniformGrid.DynamicFlag) != 0 ? _owners[j] : null;
        if (StartedTouching(i, j, trigger: false))
        {
            var relative = (dynamicB?.Velocity ?? Vector3.Zero) - (dynamicA?.Velocity ?? Vector3.Zero);
            _reports.CollisionEntered(_colliders[i], _colliders[j], contact.Point, contact.Normal, relative);
        }
        _solver.Add(dynamicA, dynamicB, contact);
    }

    /// <summary>Keeps the pair of proxies touching in this step; true when it was not touching before.</summary>
    private bool StartedTouching(int i, int j, bool trigger)
    {
        ref var pair = ref _pairs.Touch(_ids[i], _ids[j], trigger, out var started);
        if (started)
        {
            pair.A = _colliders[i];
            pair.B = _colliders[j];
        }
        return started;
    }

    /// <summary>
    /// Asks the processor to start loading a proxy's volume a few pairs ahead of its test: the second side of a pair
    /// lies anywhere in the table, and with thousands of proxies the wait for it would otherwise come at every pair.
    /// </summary>
    private void PrefetchShape(int proxy) => CacheHint.Load(ref _shapes[proxy]);

    private void AddGroundContacts()
    {
        for (var i = 0; i < _colliderCount; i++)
        {
            if ((_flags[i] & UniformGrid.DynamicFlag) != 0 && _bounds[i].Min.Y < 0f)
            {
                _solver.AddGround(_owners[i]!, _shapes[i]);
            }
        }
    }

    private void ReleaseIds()
    {
        foreach (var id in _releasedIds)
        {
            _freeIds.Push(id);
        }
        _releasedIds.Clear();
    }
}
