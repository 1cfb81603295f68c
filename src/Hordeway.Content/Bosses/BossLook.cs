using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Bosses;

/// <summary>How one boss looks and moves: its size, its skin and gear colours, its second idle and its attack.</summary>
/// <param name="Scale">Size against an ordinary figure.</param>
/// <param name="Horns">Horns on the head; otherwise a spiked crown.</param>
public sealed record BossLook(string Name, float Scale, Color Skin, Color Gear, bool Horns, bool Slams)
{
    public override string ToString() => Name;
}
