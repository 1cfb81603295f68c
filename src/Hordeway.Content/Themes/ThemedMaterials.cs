using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Themes;

/// <summary>
/// The shared materials themes may recolour, by the names the themes file uses. Scenery that should change with the
/// theme draws with one of these. Applying a theme changes their colour, so each flow of execution (the game, or one
/// test) has its own set: a theme applied in one test never recolours another's world.
/// </summary>
public static class ThemedMaterials
{
    private static readonly FlowLocal<Set> _set = new();

    public static Material Ground => _set.Value.Ground;

    public static IReadOnlyDictionary<string, Material> ByName => _set.Value.ByName;

    private sealed class Set
    {
        public Set()
        {
            ByName = new Dictionary<string, Material>(StringComparer.Ordinal) { [Ground.Name] = Ground };
        }

        public Material Ground { get; } = new("Ground", Color.FromHex("#7CC26B"));

        public IReadOnlyDictionary<string, Material> ByName { get; }
    }
}
