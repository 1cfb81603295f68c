using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// A volume on a scene object, solid or a trigger, on the object's layer. It takes part in physics while it is enabled
/// and its object is active in the world; its size follows the transform's world scale. It belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it, or is static when there is none.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    // What an unregistered collider keeps of its volume. A registered collider's settings and volume live in the
    // world's proxy table, so a move never reads the collider itself.
    private readonly Seldom _seldom;

    private protected Collider(ShapeKind kind)
    {
        _seldom = new Seldom { Source = ShapeSource.Of(kind) };
    }

    // The components of this collider's object that hear its reports: kept on the collider itself, which a report
    // reads anyway, so that delivering one walks one object fewer.
    private HandlerCache<ITriggerHandler> _triggerHandlers;
    private HandlerCache<ICollisionHandler> _collisionHandlers;

    /// <summary>The components of this collider's object that hear its trigger reports.</summary>
    internal ref HandlerCache<ITriggerHandler> TriggerHandlers => ref _triggerHandlers;

    /// <summary>The components of this collider's object that hear its contact reports.</summary>
    internal ref HandlerCache<ICollisionHandler> CollisionHandlers => ref _collisionHandlers;

    /// <summary>A trigger reports entering and leaving volumes and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            KindChanged = true;
            QueueRefresh();
        }
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => Source.Center;
        set
        {
            Source.Center = value;
            SettingsChanged();
        }
    }

    /// <summary>The layer of the collider's scene object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The body the collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world bounds at the transform's current pose.</summary>
    public Bounds Bounds => Shape.Bounds;

    internal PhysicsWorld? World { get; set; }

    /// <summary>Pair identity inside the world; assigned while registered.</summary>
    internal int Id { get; set; } = -1;

    internal int ProxyIndex { get; set; } = -1;

    /// <summary>Became a trigger or a solid since the world last looked; what it meets has to be worked out again.</summary>
    internal bool KindChanged { get; set; }

    /// <summary>The world volume at the transform's current pose.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            ref var shape = ref ShapeStorage;
            Source.Refresh(ref shape, Transform);
            return ref shape;
        }
    }

    /// <summary>The settings the volume is made from: in the world's proxy table while registered, otherwise here.</summary>
    private protected ref ShapeSource Source => ref World is { } world ? ref world.SourceOf(ProxyIndex) : ref _seldom.Source;

    /// <summary>The volume, kept where the settings are, so a refresh writes it once where the pair tests read it.</summary>
    private ref WorldShape ShapeStorage => ref World is { } world ? ref world.ShapeOf(ProxyIndex) : ref _seldom.Shape;

    /// <summary>
    /// Joins a world's proxy table: the settings and the volume move into it, and from now on each move of the
    /// transform (or an ancestor) is told to the world with the proxy's index, and the world refreshes the proxy from
    /// its table at once, or in the next step if it is queued.
    /// </summary>
    internal void Attach(PhysicsWorld world, int proxyIndex)
    {
        _seldom.Source.Refresh(ref _seldom.Shape, Transform);
        _seldom.Source.RefreshQueued = false;
        world.SourceOf(proxyIndex) = _seldom.Source;
        world.ShapeOf(proxyIndex) = _seldom.Shape;
        World = world;
        ProxyIndex = proxyIndex;
        Transform.AddMoveListener(world, proxyIndex);
    }

    /// <summary>Leaves the world's proxy table, taking the settings and the volume back.</summary>
    internal void Detach()
    {
        _seldom.Source = Source;
        _seldom.Shape = ShapeStorage;
        Transform.RemoveMoveListener(World!, ProxyIndex);
        World = null;
        ProxyIndex = -1;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    private protected void SettingsChanged()
    {
        Source.Stale = true;
        QueueRefresh();
    }

    private void QueueRefresh() => World?.QueueRefresh(this);

    /// <summary>The object's layer changed: the world's copy follows at once.</summary>
    internal void LayerChanged() => World?.LayerChanged(this);

    /// <summary>
    /// Asks for what delivering a report to this collider reads next (its object, the object's transform, the
    /// handler lists), once the collider itself is in the cache; <see cref="HintHandlers"/> then asks for the handlers.
    /// </summary>
    internal void HintReportPath()
    {
        CacheHint.LoadObject(SceneObject);
        CacheHint.LoadObject(Transform);
        CacheHint.LoadObject(_triggerHandlers.Cached);
        CacheHint.LoadObject(_collisionHandlers.Cached);
    }

    /// <summary>Asks for the handler components themselves, once their lists are in the cache.</summary>
    internal void HintHandlers()
    {
        HintAll(_triggerHandlers.Cached);
        HintAll(_collisionHandlers.Cached);
    }

    private static void HintAll<T>(T[]? handlers)
        where T : class
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            CacheHint.LoadObject(handler);
        }
    }

    private sealed class Seldom
    {
        public ShapeSource Source;
        public WorldShape Shape;
    }
}
