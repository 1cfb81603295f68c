using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Themes;

/// <summary>
/// The shared materials themes may recolour, by the names the themes file uses. Scenery that should change with the
/// theme draws with one of these.
/// </summary>
public static class ThemedMaterials
{
    public static Material Ground { get; } = new("Ground", Color.FromHex("#7CC26B"));

    public static IReadOnlyDictionary<string, Material> ByName { get; } = new Dictionary<string, Material>(StringComparer.Ordinal)
    {
        [Ground.Name] = Ground,
    };
}
