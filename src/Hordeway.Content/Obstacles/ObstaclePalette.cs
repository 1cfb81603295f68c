using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Obstacles;

/// <summary>
/// The colours of the track pieces. Meshes carry the colours per part; each kind shares one white material, so that a
/// theme can tint every piece of a kind through its material.
/// </summary>
public static class ObstaclePalette
{
    public static readonly Color Danger = Color.FromHex("#E8413C");
    public static readonly Color DangerDark = Color.FromHex("#9E1F1B");
    public static readonly Color Stripe = Color.FromHex("#2B2D42");
    public static readonly Color Steel = Color.FromHex("#C9D1DB");
    public static readonly Color SteelDark = Color.FromHex("#7D8794");
    public static readonly Color Brick = Color.FromHex("#D98C4A");
    public static readonly Color BrickLight = Color.FromHex("#E9A86A");
    public static readonly Color Mortar = Color.FromHex("#F2E3C9");
    public static readonly Color Ramp = Color.FromHex("#F2C230");
    public static readonly Color Wood = Color.FromHex("#8C5A3C");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#D99A00");
    public static readonly Color Safe = Color.FromHex("#3DBE6B");
    public static readonly Color SafeDark = Color.FromHex("#23824A");

    public static Material Lethal { get; } = new("Obstacle.Lethal", Color.White);

    public static Material Blade { get; } = new("Obstacle.Blade", Color.White);

    public static Material Wall { get; } = new("Obstacle.Wall", Color.White);

    public static Material Ramps { get; } = new("Obstacle.Ramp", Color.White);

    public static Material Machinery { get; } = new("Obstacle.Machinery", Color.White);
}
