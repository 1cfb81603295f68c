using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// The components of one object that take a kind of report, gathered once and kept until the object's components
/// change: a report then reaches its handlers without walking every component of the object.
/// </summary>
internal struct HandlerCache<T>
    where T : class
{
    private T[]? _handlers;
    private int _version;

    /// <summary>The list as last gathered (null before the first report), for asking the cache for it ahead of use.</summary>
    public readonly T[]? Cached => _handlers;

    public T[] Of(SceneObject sceneObject)
    {
        if (_handlers is null || _version != sceneObject.ComponentsVersion)
        {
            var found = new List<T>();
            sceneObject.GetComponents(found);
            _handlers = [.. found];
            _version = sceneObject.ComponentsVersion;
        }
        return _handlers;
    }
}
