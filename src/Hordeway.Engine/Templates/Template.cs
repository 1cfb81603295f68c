using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Templates;

/// <summary>
/// A builder of a fresh hierarchy. Copying it under a parent builds the objects, then creates and enables their
/// components inside the copy call; copies never share mutable state with each other. "The same template" means the
/// same instance.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(GameRuntime.Current, parent, null, null);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(GameRuntime.Current, parent, position, rotation);

    /// <summary>Copies the template and returns its component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name}.");

    public SceneObject Instantiate(GameRuntime runtime, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        runtime.Lifecycle.Suspend();
        SceneObject root;
        try
        {
            root = new SceneObject(runtime, Name);
            build(root);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            if (position is { } p)
            {
                root.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }
        finally
        {
            runtime.Lifecycle.Resume();
        }
        return root;
    }

    public override string ToString() => Name;
}
