using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// A volume on a scene object, solid or a trigger, on the object's layer. It takes part in physics while it is enabled
/// and its object is active in the world; its size follows the transform's world scale. It belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it, or is static when there is none.
/// </summary>
public abstract class Collider : Component, IMoveListener
{
    private bool _isTrigger;
    private Vector3 _center;
    private int _settingsVersion;
    private int _shapeTransformVersion = -1;
    private int _shapeSettingsVersion = -1;
    // Kept apart from the fields a move reads, so that a refresh of a thousand moving colliders touches fewer cache
    // lines of each: the volume of an unregistered collider and the handlers only reports use.
    private readonly Seldom _seldom = new();

    /// <summary>The components of this collider's object that hear its trigger reports.</summary>
    internal ref HandlerCache<ITriggerHandler> TriggerHandlers => ref _seldom.TriggerHandlers;

    /// <summary>The components of this collider's object that hear its contact reports.</summary>
    internal ref HandlerCache<ICollisionHandler> CollisionHandlers => ref _seldom.CollisionHandlers;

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
        get => _center;
        set
        {
            _center = value;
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

    /// <summary>Waits in the world's list of proxies to bring up to date in the next step.</summary>
    internal bool RefreshQueued { get; set; }

    /// <summary>Became a trigger or a solid since the world last looked; what it meets has to be worked out again.</summary>
    internal bool KindChanged { get; set; }

    internal ref readonly WorldShape Shape
    {
        get
        {
            RefreshShape();
            return ref ShapeStorage;
        }
    }

    /// <summary>
    /// The volume lives in the world's proxy table while the collider is registered, so a refresh writes it once
    /// where the pair tests read it; otherwise here.
    /// </summary>
    private ref WorldShape ShapeStorage => ref World is { } world ? ref world.ShapeOf(ProxyIndex) : ref _seldom.Shape;

    /// <summary>Rebuilds the world volume if the transform or the settings changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var transform = Transform;
        var transformVersion = transform.Version;
        if (transformVersion == _shapeTransformVersion && _settingsVersion == _shapeSettingsVersion)
        {
            return false;
        }
        // A root's local pose is its world pose; skipping the matrix matters for thousands of moving figures.
        ref var shape = ref ShapeStorage;
        if (transform.Parent is null)
        {
            BuildShape(ref shape, transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        }
        else
        {
            BuildShape(ref shape, transform.LocalToWorld.Translation, transform.Rotation, transform.LossyScale);
        }
        _shapeTransformVersion = transformVersion;
        _shapeSettingsVersion = _settingsVersion;
        return true;
    }

    /// <summary>
    /// Joins a world's proxy table: the volume moves into it, and from now on each move of the transform (or an
    /// ancestor) is told to the world, which refreshes the collider at once or in the next step.
    /// </summary>
    internal void Attach(PhysicsWorld world, int proxyIndex)
    {
        RefreshShape();
        world.ShapeOf(proxyIndex) = _seldom.Shape;
        World = world;
        ProxyIndex = proxyIndex;
        Transform.AddMoveListener(this);
    }

    /// <summary>Leaves the world's proxy table, taking the volume back.</summary>
    internal void Detach()
    {
        _seldom.Shape = ShapeStorage;
        Transform.RemoveMoveListener(this);
        World = null;
        ProxyIndex = -1;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    /// <summary>Writes the volume at the given world pose into <paramref name="shape"/>.</summary>
    internal abstract void BuildShape(ref WorldShape shape, Vector3 position, Quaternion rotation, Vector3 scale);

    internal Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        rotation.IsIdentity ? position + _center * scale : position + Vector3.Transform(_center * scale, rotation);

    private protected void SettingsChanged()
    {
        _settingsVersion++;
        QueueRefresh();
    }

    private void QueueRefresh() => World?.QueueRefresh(this);

    void IMoveListener.TransformMoved() => World?.TransformMoved(this);

    /// <summary>The object's layer changed: the world's copy follows at once.</summary>
    internal void LayerChanged() => World?.LayerChanged(this);

    private sealed class Seldom
    {
        public WorldShape Shape;
        public HandlerCache<ITriggerHandler> TriggerHandlers;
        public HandlerCache<ICollisionHandler> CollisionHandlers;
    }
}
