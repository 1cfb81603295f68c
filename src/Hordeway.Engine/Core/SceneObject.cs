/*
 * Ties a scene graph node to its runtime: construction registers it with the object registry, and
 * changes of activity, added components and destroy requests are passed to the runtime's
 * lifecycle. The hierarchy itself lives in Transform, so activity, scene and the searches up or
 * down the tree are worked out by walking transforms. Only a root's scene field counts;
 * descendants read it through their root. Destroy requests are handed on rather than carried out
 * here, so component lookups skip members already marked destroyed while they are still in the
 * list.
 */
using Hordeway.Engine.Physics;
using Hordeway.Engine.Scenes;

namespace Hordeway.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, an own active flag, a physics layer, a transform and ordered components.
/// It is active in the world when it and all its ancestors are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;
    /// <summary>
    /// Held by roots only: null while the object has a parent, because Scene then reads the root's
    /// field.
    /// </summary>
    private Scene? _scene;

    public SceneObject(string name, Transform? parent = null)
        : this(GameRuntime.Current, name, parent)
    {
    }

    /// <summary>
    /// The order matters: the transform must exist before the registry and lifecycle receive the
    /// object, and both receive it while it is still a root with no scene set. Parenting comes last
    /// and keeps local values; under an inactive parent, it makes OnParentChanged report that the
    /// new object went from active to inactive.
    /// </summary>
    public SceneObject(GameRuntime runtime, string name, Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        CreationIndex = runtime.Objects.Register(this);
        runtime.Lifecycle.OnObjectCreated(this);
        _scene = parent is null ? runtime.Scenes.SceneForNewObjects : null;
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public long CreationIndex { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Grows whenever a component joins or leaves, so lists made from the components can tell they are stale.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }
            if (_layer == value)
            {
                return;
            }
            // Stored before the colliders are told, so one that reads Layer in LayerChanged gets
            // the new value. Children keep their own layers.
            _layer = value;
            foreach (var component in _components)
            {
                if (component is Collider collider)
                {
                    collider.LayerChanged();
                }
            }
        }
    }

    public string Tag { get; set; } = "";

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Climbs parent by parent and stops at the first inactive one; a root has no parent to ask, so
    /// its own flag decides.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Marked by a destroy request; the object leaves the world at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>The scene the object belongs to: its root's scene.</summary>
    public Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.SceneObject._scene;

    /// <summary>
    /// Writes to the root, so calling this on a child changes the scene of the whole hierarchy.
    /// </summary>
    internal void SetScene(Scene? scene) => Transform.Root.SceneObject._scene = scene;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        // Activity is compared before and after because the own flag may change nothing in the
        // world: under an inactive parent, both readings are false, so the flag is stored without
        // a lifecycle call and counts once the parent is active.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.Lifecycle.OnHierarchyActivityChanged(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (useful when its settings are filled in first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component} already belongs to an object.");
        }
        // The owner, list and version are all set before the lifecycle call, so whatever it runs
        // can already find the component through its object.
        component.SceneObject = this;
        _components.Add(component);
        ComponentsVersion++;
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Searches in the order components were added, and T may be a base class or an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its non-nullable type, so callers must check the
        // result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing; the registry's find-by-type and the child search rely on this to
    /// gather many objects into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>
    /// Depth first: own components, then each child's whole subtree in sibling order. Without
    /// includeInactive, an inactive object ends the search of its branch, since nothing below it
    /// can be active.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object itself, and unlike the child search does not check activity, so
    /// components on inactive ancestors are found too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Asks for the object (with its children) to leave the world at the end of this frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return;
        }
        sceneObject.Runtime.Lifecycle.RequestDestroy(sceneObject);
    }

    /// <summary>Asks for the object to be destroyed after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(SceneObject? sceneObject, float seconds)
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return;
        }
        sceneObject.Runtime.Lifecycle.RequestDestroyAfter(sceneObject, seconds);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }
        // The runtime is reached through the owner, so the component must already be attached.
        component.SceneObject.Runtime.Lifecycle.RequestDestroy(component);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
    }

    /// <summary>
    /// Transform.SetParent calls this once the new parent is in place, passing the activity read
    /// before the move, so only a real change is reported.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        if (Transform.Parent is not null)
        {
            _scene = null;
        }
        else
        {
            // A child's field was cleared when it was parented, so one moved to the root joins the
            // scene for new objects, which need not be its former root's scene.
            _scene ??= Runtime.Scenes.SceneForNewObjects;
        }
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.Lifecycle.OnHierarchyActivityChanged(this);
        }
    }

    public override string ToString() => Name;
}
