namespace Hordeway.Engine.Scenes;

/// <summary>A loaded scene: a name and the root objects that belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}

public enum LoadSceneMode
{
    /// <summary>Replaces every open scene; objects marked to survive loads stay.</summary>
    Single,

    /// <summary>Adds the scene to those already open.</summary>
    Additive,
}

/// <summary>A scene load or unload under way; it completes at the start of a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// How a named scene is made: its builder, in one part or in several that a load runs one a frame (none of what the
/// parts make wakes until the last has run, and then all of it wakes together, as if made at once), and whether what
/// it needs is there yet (data read or code compiled in the background); a load asked for before then waits for it,
/// as a real loader would.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<bool>? _isReady;

    public SceneDefinition(string name, Action<Scene> build, Func<bool>? isReady = null)
        : this(name, [build], isReady)
    {
    }

    public SceneDefinition(string name, IReadOnlyList<Action<Scene>> parts, Func<bool>? isReady = null)
    {
        if (parts.Count == 0)
        {
            throw new ArgumentException($"The scene '{name}' has no builder.", nameof(parts));
        }
        Name = name;
        Parts = parts;
        _isReady = isReady;
    }

    public string Name { get; }

    internal IReadOnlyList<Action<Scene>> Parts { get; }

    internal bool IsReady => _isReady?.Invoke() ?? true;
}
