using System.Numerics;

namespace Hordeway.Engine.Animation2D;

/// <summary>The UI elements a skeleton poses, by part name, each with the setup pose it had when bound.</summary>
internal sealed class SkeletonParts2D
{
    private readonly Dictionary<string, Part> _parts = new(StringComparer.Ordinal);

    public int Count => _parts.Count;

    public bool Contains(string name) => _parts.ContainsKey(name);

    public void Bind(string name, IAnimatable2D target) =>
        _parts[name] = new Part(target, target.LocalPosition, target.LocalRotation, target.LocalScale, target.Alpha);

    /// <summary>Writes <paramref name="value"/>, mixed towards the part's setup pose by <paramref name="toSetup"/> (0: none).</summary>
    public void Write(string name, PartProperty property, Vector2 value, float toSetup)
    {
        if (!_parts.TryGetValue(name, out var part))
        {
            return;
        }
        var target = part.Target;
        switch (property)
        {
            case PartProperty.Position:
                target.LocalPosition = Vector2.Lerp(value, part.Position, toSetup);
                break;
            case PartProperty.Rotation:
                target.LocalRotation = value.X + (part.Rotation - value.X) * toSetup;
                break;
            case PartProperty.Scale:
                target.LocalScale = Vector2.Lerp(value, part.Scale, toSetup);
                break;
            default:
                target.Alpha = value.X + (part.Alpha - value.X) * toSetup;
                break;
        }
    }

    private readonly record struct Part(IAnimatable2D Target, Vector2 Position, float Rotation, Vector2 Scale, float Alpha);
}
