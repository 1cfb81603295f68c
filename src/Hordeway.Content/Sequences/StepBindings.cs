using Hordeway.Engine.Core;
using Hordeway.Engine.Scenes;
using Hordeway.Engine.Templates;

namespace Hordeway.Content.Sequences;

/// <summary>
/// What a step list's names refer to: scene objects by their path from a root of the scene ("UI/Loading/Fade"),
/// templates by id, and the runtime's scenes by name.
/// </summary>
public sealed class StepBindings(GameRuntime runtime, IEnumerable<SceneObject> roots)
{
    private readonly IReadOnlyList<SceneObject> _roots = [.. roots];

    public GameRuntime Runtime { get; } = runtime;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyDictionary<string, Template> Templates { get; init; } = new Dictionary<string, Template>();

    /// <summary>Binds against the root objects of one loaded scene, also while its builder is still making it.</summary>
    public static StepBindings ForScene(GameRuntime runtime, Scene scene) =>
        new(runtime, runtime.Objects.Roots().Where(root => root.Scene == scene));

    /// <summary>The object at <paramref name="path"/>, or why there is none.</summary>
    internal SceneObject? Find(string path, out string? problem)
    {
        var names = path.Split('/');
        if (names.Any(string.IsNullOrWhiteSpace))
        {
            problem = $"the object path '{path}' has an empty name in it; write names separated by single '/'";
            return null;
        }
        IEnumerable<SceneObject> candidates = _roots;
        SceneObject? found = null;
        for (var i = 0; i < names.Length; i++)
        {
            var matches = candidates.Where(o => o.Name == names[i] && !o.IsDestroyed).Take(2).ToList();
            var where = i == 0 ? "among the scene's root objects" : $"under '{string.Join('/', names[..i])}'";
            if (matches.Count == 0)
            {
                var known = candidates.Select(o => o.Name).Distinct().ToList();
                problem = $"the object path '{path}' names no object: there is no '{names[i]}' {where}" +
                          (known.Count == 0 ? " (there is none)" : $" (there are: {string.Join(", ", known)})");
                return null;
            }
            if (matches.Count > 1)
            {
                problem = $"the object path '{path}' is ambiguous: more than one '{names[i]}' {where}";
                return null;
            }
            found = matches[0];
            candidates = found.Transform.Children.Select(c => c.SceneObject);
        }
        problem = null;
        return found;
    }
}
