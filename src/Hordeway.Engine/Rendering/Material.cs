namespace Hordeway.Engine.Rendering;

/// <summary>
/// A surface shared by renderers: changing its colour recolours every renderer that uses it, in the same frame.
/// </summary>
public sealed class Material(string name, Color color)
{
    /// <summary>The shader property that holds the main colour.</summary>
    public const string ColorProperty = "_Color";

    public Material(string name)
        : this(name, Color.White)
    {
    }

    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    public void SetColor(string property, Color color)
    {
        RequireColorProperty(property);
        Color = color;
    }

    public Color GetColor(string property)
    {
        RequireColorProperty(property);
        return Color;
    }

    internal static void RequireColorProperty(string property)
    {
        if (property != ColorProperty)
        {
            throw new ArgumentException($"The lit shader has one colour property, \"{ColorProperty}\"; there is no \"{property}\".", nameof(property));
        }
    }

    public override string ToString() => Name;
}
