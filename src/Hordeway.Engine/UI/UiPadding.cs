namespace Hordeway.Engine.UI;

/// <summary>Distances in from the four edges of a rectangle (canvas units or, for slice borders, sprite pixels).</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);
}
