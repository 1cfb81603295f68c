using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>
/// A volume on a scene object, solid or a trigger, on the object's layer. It takes part in physics while it is enabled
/// and its object is active in the world; its size follows the transform's world scale. It belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it, or is static when there is none.
/// </summary>
public abstract class Collider : Component
{
    private readonly Action _queueRefresh;
    private bool _isTrigger;
    private Vector3 _center;
    private int _settingsVersion;
    private int _shapeTransformVersion = -1;
    private int _shapeSettingsVersion = -1;
    private WorldShape _shape;

    private protected Collider()
    {
        _queueRefresh = QueueRefresh;
    }

    /// <summary>A trigger reports entering and leaving volumes and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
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

    internal ref readonly WorldShape Shape
    {
        get
        {
            RefreshShape();
            return ref _shape;
        }
    }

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
        _shape = transform.Parent is null
            ? BuildShape(transform.LocalPosition, transform.LocalRotation, transform.LocalScale)
            : BuildShape(transform.LocalToWorld.Translation, transform.Rotation, transform.LossyScale);
        _shapeTransformVersion = transformVersion;
        _shapeSettingsVersion = _settingsVersion;
        return true;
    }

    /// <summary>From now on each move of the transform (or an ancestor) queues this collider for a refresh.</summary>
    internal void WatchTransform() => Transform.Moved += _queueRefresh;

    internal void UnwatchTransform() => Transform.Moved -= _queueRefresh;

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    internal Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        rotation.IsIdentity ? position + _center * scale : position + Vector3.Transform(_center * scale, rotation);

    private protected void SettingsChanged()
    {
        _settingsVersion++;
        QueueRefresh();
    }

    private void QueueRefresh() => World?.QueueRefresh(this);
}
