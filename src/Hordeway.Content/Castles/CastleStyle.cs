using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Castles;

/// <summary>How one castle looks: its stone, its size, its towers and roofs, and how many places its wall has for victors.</summary>
/// <param name="Width">Width of the front wall (the road is 14 wide).</param>
/// <param name="RoundTowers">Round towers; otherwise square ones.</param>
/// <param name="Roofs">Pointed roofs on the towers, in the enemy's colour; otherwise battlements.</param>
/// <param name="BackTowers">Towers at the back corners too.</param>
/// <param name="Keep">A keep in the middle of the courtyard.</param>
public sealed record CastleStyle(
    string Name,
    Color Stone,
    Color StoneDark,
    float Width,
    float WallHeight,
    float TowerHeight,
    bool RoundTowers,
    bool Roofs,
    bool BackTowers,
    bool Keep,
    int VictoryPlaces)
{
    public const float Depth = 14f;
    public const float WallThickness = 1.6f;
    public const float GateWidth = 4.4f;
    public const float GateHeight = 4.6f;
    public const float TowerRadius = 2.1f;

    public override string ToString() => Name;
}
