using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Scenes;

/// <summary>
/// Loads named scenes from their builders, replacing the open ones or adding to them, and unloads them. Each request
/// completes at the end of the frame it was made in (one made between frames, at the end of the next), as a real
/// asynchronous load would, after everything else of that frame; a load whose scene is not ready yet
/// (<see cref="SceneDefinition"/>) completes at the end of the first frame where it is, and one of a scene built in
/// parts runs a part at the end of each frame and completes with the last. The requests made after such a load wait
/// with it, so that they still complete in the order they were made.
/// </summary>
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "DontDestroyOnLoad";

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<PendingOperation> _pending = [];
    private readonly Scene _survivors = new(SurvivorsSceneName);
    private Scene? _active;
    private PartBuild? _building;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The scene new root objects join: the last one loaded singly or the one being built.</summary>
    public Scene? ActiveScene => _active;

    internal Scene? SceneForNewObjects => _active;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public void Register(string name, Action<Scene> build, Func<bool>? isReady = null) => Register(new SceneDefinition(name, build, isReady));

    public void Register(string name, IReadOnlyList<Action<Scene>> parts, Func<bool>? isReady = null) => Register(new SceneDefinition(name, parts, isReady));

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    public Scene? GetLoaded(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new SceneOperation(name);
        if (!_definitions.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not known; it was not loaded.");
            return operation;
        }
        _pending.Add(new PendingOperation(operation, mode, Unload: false));
        return operation;
    }

    public SceneOperation UnloadScene(string name)
    {
        var operation = new SceneOperation(name);
        _pending.Add(new PendingOperation(operation, LoadSceneMode.Additive, Unload: true));
        return operation;
    }

    /// <summary>Builds a scene at once, for the host's first scene and for tests.</summary>
    public Scene LoadImmediately(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            throw new InvalidOperationException($"Scene '{name}' is not known.");
        }
        return Build(definition, mode);
    }

    /// <summary>Marks a root object (and so its children) to survive the loading of other scenes.</summary>
    public void DontDestroyOnLoad(SceneObject sceneObject)
    {
        var root = sceneObject.Transform.Root.SceneObject;
        root.SetScene(_survivors);
    }

    internal void CompletePendingOperations()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // A load asked for by a scene being built here waits for the next frame's end.
        var due = _pending.ToList();
        foreach (var operation in due)
        {
            if (!operation.Unload)
            {
                var definition = _definitions[operation.Operation.SceneName];
                if (!definition.IsReady || (definition.Parts.Count > 1 && !BuildNextPart(operation, definition)))
                {
                    return;
                }
                if (definition.Parts.Count == 1)
                {
                    Build(definition, operation.Mode);
                }
            }
            else
            {
                Unload(operation.Operation.SceneName);
            }
            _pending.Remove(operation);
            operation.Operation.Complete();
        }
    }

    private Scene Build(SceneDefinition definition, LoadSceneMode mode)
    {
        var built = Begin(definition, mode);
        var previous = _active;
        _active = built;
        _runtime.Lifecycle.Suspend();
        try
        {
            foreach (var part in definition.Parts)
            {
                part(built);
            }
        }
        finally
        {
            _runtime.Lifecycle.Resume();
        }
        End(built, definition, mode, previous);
        return built;
    }

    /// <summary>
    /// Runs the next part of a scene built over frames; true once the last has run. What a part makes is held back
    /// switched off (<see cref="Lifecycle.HoldBack"/>): nothing of the scene wakes, is found or drawn before the last
    /// part, which switches it all on again so that it wakes with what that part made, in the order it was made.
    /// </summary>
    private bool BuildNextPart(PendingOperation operation, SceneDefinition definition)
    {
        _building ??= new PartBuild(Begin(definition, operation.Mode));
        var building = _building;
        var last = building.Next == definition.Parts.Count - 1;
        var previous = _active;
        _active = building.Scene;
        _runtime.Lifecycle.Suspend();
        try
        {
            definition.Parts[building.Next++](building.Scene);
        }
        finally
        {
            if (last)
            {
                _runtime.Lifecycle.Release(building.Held);
            }
            else
            {
                _runtime.Lifecycle.HoldBack(building.Held);
            }
            _runtime.Lifecycle.Resume();
            // Between the parts, new root objects join the scene they joined before, unless a single load took it away.
            _active = operation.Mode == LoadSceneMode.Single ? building.Scene : previous;
        }
        if (!last)
        {
            return false;
        }
        _building = null;
        End(building.Scene, definition, operation.Mode, previous);
        return true;
    }

    /// <summary>Clears the way for a scene (a single load destroys all but the survivors) and makes it.</summary>
    private Scene Begin(SceneDefinition definition, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var root in _runtime.Objects.Roots())
            {
                if (root.Scene != _survivors)
                {
                    _runtime.Lifecycle.DestroyImmediate(root);
                }
            }
            foreach (var scene in _loaded)
            {
                scene.IsLoaded = false;
            }
            _loaded.Clear();
        }
        var built = new Scene(definition.Name);
        _loaded.Add(built);
        return built;
    }

    private void End(Scene built, SceneDefinition definition, LoadSceneMode mode, Scene? previous)
    {
        _active = mode == LoadSceneMode.Additive && previous is not null ? previous : built;
        Log.Debug($"Scene '{definition.Name}' loaded ({mode}).");
    }

    private void Unload(string name)
    {
        var scene = GetLoaded(name);
        if (scene is null)
        {
            Log.Warning($"Scene '{name}' is not loaded; nothing to unload.");
            return;
        }
        foreach (var root in _runtime.Objects.Roots())
        {
            if (root.Scene == scene)
            {
                _runtime.Lifecycle.DestroyImmediate(root);
            }
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            _active = _loaded.Count > 0 ? _loaded[^1] : null;
        }
    }

    private sealed record PendingOperation(SceneOperation Operation, LoadSceneMode Mode, bool Unload);

    /// <summary>A scene being built a part a frame: the next part, and the tops of what the parts so far made.</summary>
    private sealed class PartBuild(Scene scene)
    {
        public Scene Scene { get; } = scene;

        public int Next { get; set; }

        public List<SceneObject> Held { get; } = [];
    }
}
