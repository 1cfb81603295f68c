using System.Numerics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Skins;

/// <summary>
/// The props skins are made of, each a few coloured shapes merged into one mesh, named for the skins' data. Head props
/// sit on the top of the head; hand props are held at the hand with the hand's forward (+z) as the grip's forward; hip
/// props hang from the pelvis.
/// </summary>
internal static class PropShapes
{
    private static readonly Color _steel = Color.FromHex("#C9D1DC");
    private static readonly Color _darkSteel = Color.FromHex("#7D8794");
    private static readonly Color _gold = Color.FromHex("#FFC93C");
    private static readonly Color _wood = Color.FromHex("#8B5A2B");
    private static readonly Color _leather = Color.FromHex("#5C3A21");
    private static readonly Color _red = Color.FromHex("#D7263D");
    private static readonly Color _blue = Color.FromHex("#2E5EAA");
    private static readonly Color _purple = Color.FromHex("#6A4C93");
    private static readonly Color _white = Color.FromHex("#F4F4F4");
    private static readonly Color _black = Color.FromHex("#2B2D42");
    private static readonly Color _straw = Color.FromHex("#E3C16F");
    private static readonly Color _green = Color.FromHex("#3F8F3A");
    private static readonly Color _bone = Color.FromHex("#EFE6D2");

    /// <summary>Under this share of the view's height a prop is drawn without its hidden faces.</summary>
    public const float LowDetailBelow = 0.03f;

    private static readonly Dictionary<string, Func<Mesh>> _shapes = new(StringComparer.Ordinal)
    {
        ["cap"] = () => Merge("cap", Part(Meshes.Cylinder(0.24f, 0.14f, 6), 0, 0.02f, 0, _red), Part(Meshes.Box(new Vector3(0.3f, 0.03f, 0.2f)), 0, -0.04f, 0.26f, _red)),
        ["helmet"] = () => Merge("helmet", Part(Meshes.Cylinder(0.28f, 0.34f, 6), 0, -0.1f, 0, _steel), Part(Meshes.Box(new Vector3(0.3f, 0.06f, 0.06f)), 0, -0.14f, 0.27f, _darkSteel)),
        ["crown"] = () => Merge("crown", Part(Meshes.Cylinder(0.22f, 0.12f, 6), 0, 0.05f, 0, _gold),
            Part(Meshes.Cone(0.06f, 0.14f, 3), 0, 0.18f, 0.16f, _gold), Part(Meshes.Cone(0.06f, 0.14f, 3), 0.14f, 0.18f, -0.08f, _gold), Part(Meshes.Cone(0.06f, 0.14f, 3), -0.14f, 0.18f, -0.08f, _gold)),
        ["horned-helmet"] = () => Merge("horned-helmet", Part(Meshes.Cylinder(0.28f, 0.24f, 6), 0, -0.05f, 0, _darkSteel),
            Turned(Meshes.Cone(0.07f, 0.32f, 4), new Vector3(0.3f, 0.05f, 0), new Vector3(0, 0, -60), _bone), Turned(Meshes.Cone(0.07f, 0.32f, 4), new Vector3(-0.3f, 0.05f, 0), new Vector3(0, 0, 60), _bone)),
        ["wizard-hat"] = () => Merge("wizard-hat", Part(Meshes.Cone(0.28f, 0.7f, 6), 0, 0.35f, 0, _purple), Part(Meshes.Cylinder(0.42f, 0.04f, 6), 0, 0.01f, 0, _purple)),
        ["tricorn"] = () => Merge("tricorn", Part(Meshes.Cone(0.4f, 0.22f, 3), 0, 0.1f, 0, _black), Part(Meshes.Box(new Vector3(0.36f, 0.12f, 0.3f)), 0, 0.03f, 0, _black)),
        ["straw-hat"] = () => Merge("straw-hat", Part(Meshes.Cone(0.52f, 0.26f, 6), 0, 0.08f, 0, _straw)),
        ["crest-helmet"] = () => Merge("crest-helmet", Part(Meshes.Cylinder(0.28f, 0.3f, 6), 0, -0.08f, 0, _gold), Part(Meshes.Box(new Vector3(0.06f, 0.16f, 0.5f)), 0, 0.14f, 0, _red)),
        ["cowboy-hat"] = () => Merge("cowboy-hat", Part(Meshes.Cylinder(0.5f, 0.03f, 6), 0, 0.01f, 0, _leather), Part(Meshes.Cylinder(0.23f, 0.22f, 6), 0, 0.12f, 0, _leather)),
        ["chef-hat"] = () => Merge("chef-hat", Part(Meshes.Cylinder(0.23f, 0.42f, 6), 0, 0.2f, 0, _white)),
        ["hood"] = () => Merge("hood", Part(Meshes.Cone(0.3f, 0.5f, 6), 0, 0.08f, -0.04f, _green)),
        ["jester-hat"] = () => Merge("jester-hat", Part(Meshes.Box(new Vector3(0.44f, 0.1f, 0.42f)), 0, 0.02f, 0, _purple),
            Turned(Meshes.Cone(0.12f, 0.45f, 4), new Vector3(0.18f, 0.22f, 0), new Vector3(0, 0, -35), _red), Turned(Meshes.Cone(0.12f, 0.45f, 4), new Vector3(-0.18f, 0.22f, 0), new Vector3(0, 0, 35), _gold)),
        ["sword"] = () => Merge("sword", Part(Meshes.Box(new Vector3(0.06f, 0.03f, 0.8f)), 0, 0, 0.5f, _steel), Part(Meshes.Box(new Vector3(0.26f, 0.05f, 0.05f)), 0, 0, 0.09f, _gold), Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.18f)), 0, 0, -0.02f, _leather)),
        ["shield"] = () => Merge("shield", Part(Meshes.Box(new Vector3(0.06f, 0.6f, 0.46f)), -0.08f, 0.05f, 0, _blue), Part(Meshes.Box(new Vector3(0.04f, 0.16f, 0.16f)), -0.12f, 0.05f, 0, _gold)),
        ["round-shield"] = () => Merge("round-shield", Turned(Meshes.Cylinder(0.34f, 0.06f, 6), new Vector3(-0.08f, 0.05f, 0), new Vector3(0, 0, 90), _wood), Part(Meshes.Box(new Vector3(0.05f, 0.12f, 0.12f)), -0.12f, 0.05f, 0, _darkSteel)),
        ["axe"] = () => Merge("axe", Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.8f)), 0, 0, 0.28f, _wood), Part(Meshes.Box(new Vector3(0.04f, 0.3f, 0.2f)), 0, 0.12f, 0.6f, _steel)),
        ["staff"] = () => Merge("staff", Part(Meshes.Box(new Vector3(0.06f, 1.4f, 0.06f)), 0, 0.2f, 0.05f, _wood), Part(Meshes.Box(new Vector3(0.14f, 0.14f, 0.14f)), 0, 0.95f, 0.05f, _purple)),
        ["spear"] = () => Merge("spear", Part(Meshes.Box(new Vector3(0.05f, 1.6f, 0.05f)), 0, 0.3f, 0.05f, _wood), Part(Meshes.Cone(0.07f, 0.26f, 4), 0, 1.23f, 0.05f, _steel)),
        ["scepter"] = () => Merge("scepter", Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.5f)), 0, 0, 0.18f, _gold), Turned(Meshes.Cone(0.08f, 0.16f, 4), new Vector3(0, 0, 0.5f), new Vector3(90, 0, 0), _red)),
        ["cutlass"] = () => Merge("cutlass", Turned(Meshes.Box(new Vector3(0.04f, 0.08f, 0.7f)), new Vector3(0, 0.03f, 0.44f), new Vector3(-8, 0, 0), _steel), Part(Meshes.Box(new Vector3(0.16f, 0.12f, 0.06f)), 0, 0, 0.08f, _gold)),
        ["katana"] = () => Merge("katana", Part(Meshes.Box(new Vector3(0.03f, 0.05f, 0.9f)), 0, 0, 0.55f, _steel), Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.24f)), 0, 0, 0, _black)),
        ["rolling-pin"] = () => Merge("rolling-pin", Turned(Meshes.Cylinder(0.08f, 0.55f, 6), new Vector3(0, 0, 0.22f), new Vector3(90, 0, 0), _straw)),
        ["bow"] = () => Merge("bow", Part(Meshes.Box(new Vector3(0.04f, 0.5f, 0.05f)), 0, 0, 0.14f, _wood),
            Turned(Meshes.Box(new Vector3(0.04f, 0.42f, 0.05f)), new Vector3(0, 0.42f, 0.07f), new Vector3(-20, 0, 0), _wood), Turned(Meshes.Box(new Vector3(0.04f, 0.42f, 0.05f)), new Vector3(0, -0.42f, 0.07f), new Vector3(20, 0, 0), _wood)),
        ["club"] = () => Merge("club", Turned(Meshes.Cone(0.13f, 0.75f, 5), new Vector3(0, 0, 0.4f), new Vector3(-90, 0, 0), _wood)),
        ["cape"] = () => Merge("cape", Turned(Meshes.Box(new Vector3(0.56f, 0.86f, 0.03f)), new Vector3(0, 0.34f, -0.2f), new Vector3(-6, 0, 0), _red)),
        ["royal-cape"] = () => Merge("royal-cape", Turned(Meshes.Box(new Vector3(0.6f, 0.9f, 0.03f)), new Vector3(0, 0.32f, -0.2f), new Vector3(-6, 0, 0), _purple)),
        ["top-hat"] = () => Merge("top-hat", Part(Meshes.Cylinder(0.38f, 0.03f, 6), 0, 0.01f, 0, _black), Part(Meshes.Cylinder(0.22f, 0.42f, 6), 0, 0.22f, 0, _black), Part(Meshes.Cylinder(0.225f, 0.07f, 6), 0, 0.07f, 0, _red)),
        ["bandana"] = () => Merge("bandana", Part(Meshes.Cylinder(0.27f, 0.14f, 6), 0, -0.06f, 0, _red), Turned(Meshes.Box(new Vector3(0.06f, 0.22f, 0.12f)), new Vector3(0, -0.14f, -0.28f), new Vector3(25, 0, 0), _red)),
        ["headband"] = () => Merge("headband", Part(Meshes.Cylinder(0.275f, 0.07f, 6), 0, -0.12f, 0, _white), Turned(Meshes.Box(new Vector3(0.04f, 0.24f, 0.06f)), new Vector3(0.06f, -0.22f, -0.28f), new Vector3(20, 0, 10), _white)),
        ["mace"] = () => Merge("mace", Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.6f)), 0, 0, 0.2f, _wood), Part(Meshes.Sphere(0.13f, 5, 4), 0, 0, 0.55f, _darkSteel),
            Part(Meshes.Cone(0.04f, 0.1f, 4), 0, 0.14f, 0.55f, _steel), Turned(Meshes.Cone(0.04f, 0.1f, 4), new Vector3(0, -0.14f, 0.55f), new Vector3(180, 0, 0), _steel)),
        ["trident"] = () => Merge("trident", Part(Meshes.Box(new Vector3(0.05f, 1.5f, 0.05f)), 0, 0.3f, 0.05f, _gold), Part(Meshes.Box(new Vector3(0.3f, 0.05f, 0.05f)), 0, 1.05f, 0.05f, _gold),
            Part(Meshes.Cone(0.05f, 0.22f, 3), 0, 1.18f, 0.05f, _steel), Part(Meshes.Cone(0.04f, 0.18f, 3), 0.14f, 1.16f, 0.05f, _steel), Part(Meshes.Cone(0.04f, 0.18f, 3), -0.14f, 1.16f, 0.05f, _steel)),
        ["torch"] = () => Merge("torch", Part(Meshes.Box(new Vector3(0.06f, 0.7f, 0.06f)), 0, 0.2f, 0.08f, _wood), Part(Meshes.Cone(0.11f, 0.26f, 5), 0, 0.68f, 0.08f, _gold), Part(Meshes.Cone(0.07f, 0.2f, 5), 0, 0.74f, 0.08f, _red)),
        ["katana-sheath"] = () => Merge("katana-sheath", Turned(Meshes.Box(new Vector3(0.06f, 0.06f, 0.85f)), new Vector3(0.26f, 0.06f, 0.05f), new Vector3(0, 0, 0), _black)),
        ["belt"] = () => Merge("belt", Part(Meshes.Cylinder(0.29f, 0.08f, 6), 0, 0.06f, 0, _leather), Part(Meshes.Box(new Vector3(0.1f, 0.1f, 0.04f)), 0, 0.06f, 0.28f, _gold)),
        ["quiver"] = () => Merge("quiver", Turned(Meshes.Cylinder(0.09f, 0.55f, 5), new Vector3(0.1f, 0.45f, -0.22f), new Vector3(0, 0, -25), _leather), Turned(Meshes.Box(new Vector3(0.03f, 0.3f, 0.03f)), new Vector3(0.2f, 0.78f, -0.22f), new Vector3(0, 0, -25), _white)),
    };

    /// <summary>
    /// Cheaper versions of the props whose hidden faces are worth leaving out far down the track: the undersides of
    /// hats on the head, the back of a visor inside its helmet, the face of a boss glued to its shield.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> _lowDetail = new(StringComparer.Ordinal)
    {
        ["cap"] = () => Merge("cap far", Part(Meshes.OpenCylinder(0.24f, 0.14f, 6), 0, 0.02f, 0, _red), Part(Meshes.Box(new Vector3(0.3f, 0.03f, 0.2f)), 0, -0.04f, 0.26f, _red)),
        ["helmet"] = () => Merge("helmet far", Part(Meshes.OpenCylinder(0.28f, 0.34f, 6), 0, -0.1f, 0, _steel),
            Part(Meshes.Box(new Vector3(0.3f, 0.06f, 0.06f), BoxFaces.All & ~BoxFaces.Back), 0, -0.14f, 0.27f, _darkSteel)),
        ["crown"] = () => Merge("crown far", Part(Meshes.OpenCylinder(0.22f, 0.12f, 6), 0, 0.05f, 0, _gold),
            Part(Meshes.Cone(0.06f, 0.14f, 3), 0, 0.18f, 0.16f, _gold), Part(Meshes.Cone(0.06f, 0.14f, 3), 0.14f, 0.18f, -0.08f, _gold), Part(Meshes.Cone(0.06f, 0.14f, 3), -0.14f, 0.18f, -0.08f, _gold)),
        ["horned-helmet"] = () => Merge("horned-helmet far", Part(Meshes.OpenCylinder(0.28f, 0.24f, 6), 0, -0.05f, 0, _darkSteel),
            Turned(Meshes.Cone(0.07f, 0.32f, 4), new Vector3(0.3f, 0.05f, 0), new Vector3(0, 0, -60), _bone), Turned(Meshes.Cone(0.07f, 0.32f, 4), new Vector3(-0.3f, 0.05f, 0), new Vector3(0, 0, 60), _bone)),
        ["crest-helmet"] = () => Merge("crest-helmet far", Part(Meshes.OpenCylinder(0.28f, 0.3f, 6), 0, -0.08f, 0, _gold),
            Part(Meshes.Box(new Vector3(0.06f, 0.16f, 0.5f), BoxFaces.All & ~BoxFaces.Bottom), 0, 0.14f, 0, _red)),
        ["chef-hat"] = () => Merge("chef-hat far", Part(Meshes.OpenCylinder(0.23f, 0.42f, 6), 0, 0.2f, 0, _white)),
        ["shield"] = () => Merge("shield far", Part(Meshes.Box(new Vector3(0.06f, 0.6f, 0.46f)), -0.08f, 0.05f, 0, _blue),
            Part(Meshes.Box(new Vector3(0.04f, 0.16f, 0.16f), BoxFaces.All & ~BoxFaces.Right), -0.12f, 0.05f, 0, _gold)),
    };

    public static IEnumerable<string> Names => _shapes.Keys;

    public static bool Exists(string name) => _shapes.ContainsKey(name);

    /// <summary>The prop's mesh, with its cheaper version for the distance where it has one.</summary>
    public static Mesh Build(string name)
    {
        var mesh = _shapes[name]();
        if (_lowDetail.TryGetValue(name, out var lowDetail))
        {
            mesh.SetLowDetail(lowDetail(), LowDetailBelow);
        }
        return mesh;
    }

    private static MeshPart Part(Mesh mesh, float x, float y, float z, Color color) => MeshPart.At(mesh, new Vector3(x, y, z), color);

    private static MeshPart Turned(Mesh mesh, Vector3 position, Vector3 euler, Color color) =>
        MeshPart.At(mesh, position, Rotations.Euler(euler), Vector3.One, color);

    private static Mesh Merge(string name, params ReadOnlySpan<MeshPart> parts) => Meshes.Merge(name, parts);
}
