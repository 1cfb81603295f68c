namespace Hordeway.Engine.Core;

/// <summary>Every live scene object in creation order; find-by-type walks it.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject?> _objects = [];
    private readonly Dictionary<SceneObject, int> _slots = [];
    private long _nextIndex;
    private int _holes;

    public int Count => _objects.Count - _holes;

    internal long Register(SceneObject sceneObject)
    {
        _slots[sceneObject] = _objects.Count;
        _objects.Add(sceneObject);
        return _nextIndex++;
    }

    internal bool Contains(SceneObject sceneObject) => _slots.ContainsKey(sceneObject);

    internal void Unregister(SceneObject sceneObject)
    {
        if (_slots.Remove(sceneObject, out var slot))
        {
            _objects[slot] = null;
            _holes++;
        }
    }

    /// <summary>
    /// Closes the gaps left by destroyed objects once they make up a quarter of the list; called once a frame after
    /// destruction. Walks skip the gaps meanwhile, so a crowd losing a member a frame costs no rewrite of every slot.
    /// </summary>
    internal void Compact()
    {
        if (_holes == 0 || _holes * 4 < _objects.Count)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < _objects.Count; read++)
        {
            var item = _objects[read];
            if (item is null)
            {
                continue;
            }
            _objects[write] = item;
            _slots[item] = write;
            write++;
        }
        _objects.RemoveRange(write, _objects.Count - write);
        _holes = 0;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var sceneObject in _objects)
        {
            if (sceneObject is { IsDestroyed: false } && sceneObject.ActiveInHierarchy)
            {
                var found = sceneObject.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the components of type <typeparamref name="T"/> on active objects.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var sceneObject in _objects)
        {
            if (sceneObject is { IsDestroyed: false } && sceneObject.ActiveInHierarchy)
            {
                sceneObject.GetComponents(results);
            }
        }
    }

    public IEnumerable<SceneObject> All()
    {
        foreach (var sceneObject in _objects)
        {
            if (sceneObject is not null)
            {
                yield return sceneObject;
            }
        }
    }

    /// <summary>The root objects in creation order (a snapshot, safe to change the graph while walking it).</summary>
    public List<SceneObject> Roots() => [.. All().Where(o => o.Transform.Parent is null)];
}
