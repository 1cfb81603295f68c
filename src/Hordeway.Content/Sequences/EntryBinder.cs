/*
 * Resolves the raw, possibly absent values of one step list entry as that entry's Bind asks for
 * them, one call per field. Each method first passes its value through Require, then checks it
 * against the bindings or a range, and either returns something usable or throws what Fail builds.
 * The first fault therefore ends the binding, and its message opens with the entry's place.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;

namespace Hordeway.Content.Sequences;

/// <summary>Turns one entry's names and numbers into the objects its step needs, failing with the entry's place.</summary>
internal sealed class EntryBinder(StepBindings bindings, string source, int index, string place)
{
    /// <summary>
    /// Only builds the exception; the caller must throw it. The full stop is added here, so problem
    /// texts come without one.
    /// </summary>
    public StepListException Fail(string problem) => new(source, index, $"{place}: {problem}.");

    public T Require<T>(T? value, string field) where T : class =>
        value ?? throw Fail($"the field '{field}' is missing");

    /// <summary>
    /// Twin of the overload above for numbers and booleans: it unwraps the nullable, so an explicit
    /// 0 or false passes and only null fails.
    /// </summary>
    public T Require<T>(T? value, string field) where T : struct =>
        value ?? throw Fail($"the field '{field}' is missing");

    public SceneObject Object(string? path, string field)
    {
        var found = bindings.Find(Require(path, field), out var problem);
        return found ?? throw Fail($"'{field}': {problem}");
    }

    /// <summary>
    /// An empty list passes and gives no objects; a null element fails as a missing field, and the
    /// first path that does not resolve ends the search.
    /// </summary>
    public IReadOnlyList<SceneObject> Objects(string[]? paths, string field) =>
        [.. Require(paths, field).Select(path => Object(path, field))];

    public T Component<T>(string? path, string field) where T : class
    {
        var sceneObject = Object(path, field);
        return sceneObject.GetComponent<T>() ?? throw Fail($"'{field}': the object '{path}' has no {typeof(T).Name}");
    }

    public Template Template(string? id, string field)
    {
        var key = Require(id, field);
        if (bindings.Templates.TryGetValue(key, out var template))
        {
            return template;
        }
        var known = bindings.Templates.Keys.Order(StringComparer.Ordinal).ToList();
        throw Fail($"'{field}': there is no template '{key}'" + (known.Count == 0 ? " (none are given)" : $" (there are: {string.Join(", ", known)})"));
    }

    public string Scene(string? name, string field)
    {
        var scene = Require(name, field);
        return bindings.Runtime.Scenes.IsRegistered(scene) ? scene : throw Fail($"'{field}': there is no scene '{scene}'");
    }

    public float Seconds(float? value, string field)
    {
        var seconds = Require(value, field);
        return float.IsFinite(seconds) && seconds >= 0 ? seconds : throw Fail($"'{field}' must be a number of seconds, 0 or more, not {seconds}");
    }

    public float Alpha(float? value, string field)
    {
        var alpha = Require(value, field);
        // NaN fails both comparisons, so it is refused along with values outside the range; 0 and
        // 1 pass.
        return alpha is >= 0 and <= 1 ? alpha : throw Fail($"'{field}' must be an opacity from 0 to 1, not {alpha}");
    }

    public TEnum Named<TEnum>(string? name, string field) where TEnum : struct, Enum
    {
        var text = Require(name, field);
        // Only the names themselves: a number would slip past a plain parse.
        return Enum.GetNames<TEnum>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<TEnum>(text)
            : throw Fail($"'{field}': '{text}' is not a {typeof(TEnum).Name} (they are: {string.Join(", ", Enum.GetNames<TEnum>())})");
    }
}
