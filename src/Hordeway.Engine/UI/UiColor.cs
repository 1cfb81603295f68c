namespace Hordeway.Engine.UI;

/// <summary>A straight-alpha colour with channels from 0 to 1, as the UI elements hold it.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1)
{
    public static UiColor White => new(1, 1, 1);

    public static UiColor Black => new(0, 0, 0);

    public static UiColor Clear => new(0, 0, 0, 0);

    /// <summary>A colour from 0–255 channels, the way designers write them.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
