using System.Collections;
using Hordeway.Engine.Routines;

namespace Hordeway.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Over its life the runtime tells it, in this order: <see cref="Awake"/> once
/// when its object is first active in the world, <see cref="OnEnable"/> each time it becomes active and enabled,
/// <see cref="Start"/> once before its first <see cref="Update"/>, <see cref="Update"/> and <see cref="LateUpdate"/>
/// every frame, <see cref="OnDisable"/> each time it stops being active or enabled, and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject _sceneObject = null!;
    private Transform _transform = null!;

    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            _transform = value.Transform;
        }
    }

    /// <summary>The object's transform, kept here: a crowd reads a thousand of them a frame, each a step nearer.</summary>
    public Transform Transform => _transform;

    public string Name => SceneObject.Name;

    public GameRuntime Runtime => SceneObject.Runtime;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Runtime.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while enabled on an object that is active in the world and not yet destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>False once the component or its object has been destroyed (it may still be referenced).</summary>
    public bool IsAlive => !IsDestroyed && !SceneObject.IsDestroyed;

    internal bool IsDestroyed { get; set; }

    internal bool AwakeCalled { get; set; }

    internal bool StartCalled { get; set; }

    internal bool StartQueued { get; set; }

    internal bool IsLive { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>The newest of this component's running routines; the rest hang off it.</summary>
    internal Routine? FirstRoutine { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a frame routine owned by this component; it runs to its first wait inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
