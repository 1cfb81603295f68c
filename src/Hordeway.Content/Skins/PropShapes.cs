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

    /// <summary>
    /// Under this share (about ten pixels at 540x960, on a figure about 25 pixels tall) the props a big crowd wears
    /// are drawn as a few flat sides in the same colours.
    /// </summary>
    public const float DistantBelow = 0.024f;

    /// <summary>Under this share a prop spans two pixels of a 540x960 window or less and is not drawn.</summary>
    public const float UnseenBelow = 0.002f;

    private static readonly Mesh _unseen = new("prop unseen");

    // Each shape is built at full detail and, where it has hidden faces worth leaving out far down the track, again
    // without them (far: true): the undersides of hats on the head, a visor's back inside its helmet, the face of a
    // boss glued to its shield.
    private static readonly Dictionary<string, Func<bool, Mesh>> _shapes = new(StringComparer.Ordinal)
    {
        ["cap"] = far => Merge("cap", far, Part(Crown(far, 0.24f, 0.14f), 0, 0.02f, 0, _red), Part(Meshes.Box(new Vector3(0.3f, 0.03f, 0.2f)), 0, -0.04f, 0.26f, _red)),
        ["helmet"] = far => Merge("helmet", far, Part(Crown(far, 0.28f, 0.34f), 0, -0.1f, 0, _steel),
            Part(Meshes.Box(new Vector3(0.3f, 0.06f, 0.06f), far ? BoxFaces.All & ~BoxFaces.Back : BoxFaces.All), 0, -0.14f, 0.27f, _darkSteel)),
        ["crown"] = far => Merge("crown", far, Part(Crown(far, 0.22f, 0.12f), 0, 0.05f, 0, _gold),
            Part(Meshes.Cone(0.06f, 0.14f, 3), 0, 0.18f, 0.16f, _gold), Part(Meshes.Cone(0.06f, 0.14f, 3), 0.14f, 0.18f, -0.08f, _gold), Part(Meshes.Cone(0.06f, 0.14f, 3), -0.14f, 0.18f, -0.08f, _gold)),
        ["horned-helmet"] = far => Merge("horned-helmet", far, Part(Crown(far, 0.28f, 0.24f), 0, -0.05f, 0, _darkSteel),
            Turned(Meshes.Cone(0.07f, 0.32f, 4), new Vector3(0.3f, 0.05f, 0), new Vector3(0, 0, -60), _bone), Turned(Meshes.Cone(0.07f, 0.32f, 4), new Vector3(-0.3f, 0.05f, 0), new Vector3(0, 0, 60), _bone)),
        ["wizard-hat"] = _ => Merge("wizard-hat", false, Part(Meshes.Cone(0.28f, 0.7f, 6), 0, 0.35f, 0, _purple), Part(Meshes.Cylinder(0.42f, 0.04f, 6), 0, 0.01f, 0, _purple)),
        ["tricorn"] = _ => Merge("tricorn", false, Part(Meshes.Cone(0.4f, 0.22f, 3), 0, 0.1f, 0, _black), Part(Meshes.Box(new Vector3(0.36f, 0.12f, 0.3f)), 0, 0.03f, 0, _black)),
        ["straw-hat"] = _ => Merge("straw-hat", false, Part(Meshes.Cone(0.52f, 0.26f, 6), 0, 0.08f, 0, _straw)),
        ["crest-helmet"] = far => Merge("crest-helmet", far, Part(Crown(far, 0.28f, 0.3f), 0, -0.08f, 0, _gold),
            Part(Meshes.Box(new Vector3(0.06f, 0.16f, 0.5f), far ? BoxFaces.All & ~BoxFaces.Bottom : BoxFaces.All), 0, 0.14f, 0, _red)),
        ["cowboy-hat"] = _ => Merge("cowboy-hat", false, Part(Meshes.Cylinder(0.5f, 0.03f, 6), 0, 0.01f, 0, _leather), Part(Meshes.Cylinder(0.23f, 0.22f, 6), 0, 0.12f, 0, _leather)),
        ["chef-hat"] = far => Merge("chef-hat", far, Part(Crown(far, 0.23f, 0.42f), 0, 0.2f, 0, _white)),
        ["hood"] = _ => Merge("hood", false, Part(Meshes.Cone(0.3f, 0.5f, 6), 0, 0.08f, -0.04f, _green)),
        ["jester-hat"] = _ => Merge("jester-hat", false, Part(Meshes.Box(new Vector3(0.44f, 0.1f, 0.42f)), 0, 0.02f, 0, _purple),
            Turned(Meshes.Cone(0.12f, 0.45f, 4), new Vector3(0.18f, 0.22f, 0), new Vector3(0, 0, -35), _red), Turned(Meshes.Cone(0.12f, 0.45f, 4), new Vector3(-0.18f, 0.22f, 0), new Vector3(0, 0, 35), _gold)),
        ["sword"] = _ => Merge("sword", false, Part(Meshes.Box(new Vector3(0.06f, 0.03f, 0.8f)), 0, 0, 0.5f, _steel), Part(Meshes.Box(new Vector3(0.26f, 0.05f, 0.05f)), 0, 0, 0.09f, _gold), Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.18f)), 0, 0, -0.02f, _leather)),
        ["shield"] = far => Merge("shield", far, Part(Meshes.Box(new Vector3(0.06f, 0.6f, 0.46f)), -0.08f, 0.05f, 0, _blue),
            Part(Meshes.Box(new Vector3(0.04f, 0.16f, 0.16f), far ? BoxFaces.All & ~BoxFaces.Right : BoxFaces.All), -0.12f, 0.05f, 0, _gold)),
        ["round-shield"] = _ => Merge("round-shield", false, Turned(Meshes.Cylinder(0.34f, 0.06f, 6), new Vector3(-0.08f, 0.05f, 0), new Vector3(0, 0, 90), _wood), Part(Meshes.Box(new Vector3(0.05f, 0.12f, 0.12f)), -0.12f, 0.05f, 0, _darkSteel)),
        ["axe"] = _ => Merge("axe", false, Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.8f)), 0, 0, 0.28f, _wood), Part(Meshes.Box(new Vector3(0.04f, 0.3f, 0.2f)), 0, 0.12f, 0.6f, _steel)),
        ["staff"] = _ => Merge("staff", false, Part(Meshes.Box(new Vector3(0.06f, 1.4f, 0.06f)), 0, 0.2f, 0.05f, _wood), Part(Meshes.Box(new Vector3(0.14f, 0.14f, 0.14f)), 0, 0.95f, 0.05f, _purple)),
        ["spear"] = _ => Merge("spear", false, Part(Meshes.Box(new Vector3(0.05f, 1.6f, 0.05f)), 0, 0.3f, 0.05f, _wood), Part(Meshes.Cone(0.07f, 0.26f, 4), 0, 1.23f, 0.05f, _steel)),
        ["scepter"] = _ => Merge("scepter", false, Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.5f)), 0, 0, 0.18f, _gold), Turned(Meshes.Cone(0.08f, 0.16f, 4), new Vector3(0, 0, 0.5f), new Vector3(90, 0, 0), _red)),
        ["cutlass"] = _ => Merge("cutlass", false, Turned(Meshes.Box(new Vector3(0.04f, 0.08f, 0.7f)), new Vector3(0, 0.03f, 0.44f), new Vector3(-8, 0, 0), _steel), Part(Meshes.Box(new Vector3(0.16f, 0.12f, 0.06f)), 0, 0, 0.08f, _gold)),
        ["katana"] = _ => Merge("katana", false, Part(Meshes.Box(new Vector3(0.03f, 0.05f, 0.9f)), 0, 0, 0.55f, _steel), Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.24f)), 0, 0, 0, _black)),
        ["rolling-pin"] = _ => Merge("rolling-pin", false, Turned(Meshes.Cylinder(0.08f, 0.55f, 6), new Vector3(0, 0, 0.22f), new Vector3(90, 0, 0), _straw)),
        ["bow"] = _ => Merge("bow", false, Part(Meshes.Box(new Vector3(0.04f, 0.5f, 0.05f)), 0, 0, 0.14f, _wood),
            Turned(Meshes.Box(new Vector3(0.04f, 0.42f, 0.05f)), new Vector3(0, 0.42f, 0.07f), new Vector3(-20, 0, 0), _wood), Turned(Meshes.Box(new Vector3(0.04f, 0.42f, 0.05f)), new Vector3(0, -0.42f, 0.07f), new Vector3(20, 0, 0), _wood)),
        ["club"] = _ => Merge("club", false, Turned(Meshes.Cone(0.13f, 0.75f, 5), new Vector3(0, 0, 0.4f), new Vector3(-90, 0, 0), _wood)),
        ["cape"] = _ => Merge("cape", false, Turned(Meshes.Box(new Vector3(0.56f, 0.86f, 0.03f)), new Vector3(0, 0.34f, -0.2f), new Vector3(-6, 0, 0), _red)),
        ["royal-cape"] = _ => Merge("royal-cape", false, Turned(Meshes.Box(new Vector3(0.6f, 0.9f, 0.03f)), new Vector3(0, 0.32f, -0.2f), new Vector3(-6, 0, 0), _purple)),
        ["top-hat"] = _ => Merge("top-hat", false, Part(Meshes.Cylinder(0.38f, 0.03f, 6), 0, 0.01f, 0, _black), Part(Meshes.Cylinder(0.22f, 0.42f, 6), 0, 0.22f, 0, _black), Part(Meshes.Cylinder(0.225f, 0.07f, 6), 0, 0.07f, 0, _red)),
        ["bandana"] = _ => Merge("bandana", false, Part(Meshes.Cylinder(0.27f, 0.14f, 6), 0, -0.06f, 0, _red), Turned(Meshes.Box(new Vector3(0.06f, 0.22f, 0.12f)), new Vector3(0, -0.14f, -0.28f), new Vector3(25, 0, 0), _red)),
        ["headband"] = _ => Merge("headband", false, Part(Meshes.Cylinder(0.275f, 0.07f, 6), 0, -0.12f, 0, _white), Turned(Meshes.Box(new Vector3(0.04f, 0.24f, 0.06f)), new Vector3(0.06f, -0.22f, -0.28f), new Vector3(20, 0, 10), _white)),
        ["mace"] = _ => Merge("mace", false, Part(Meshes.Box(new Vector3(0.05f, 0.05f, 0.6f)), 0, 0, 0.2f, _wood), Part(Meshes.Sphere(0.13f, 5, 4), 0, 0, 0.55f, _darkSteel),
            Part(Meshes.Cone(0.04f, 0.1f, 4), 0, 0.14f, 0.55f, _steel), Turned(Meshes.Cone(0.04f, 0.1f, 4), new Vector3(0, -0.14f, 0.55f), new Vector3(180, 0, 0), _steel)),
        ["trident"] = _ => Merge("trident", false, Part(Meshes.Box(new Vector3(0.05f, 1.5f, 0.05f)), 0, 0.3f, 0.05f, _gold), Part(Meshes.Box(new Vector3(0.3f, 0.05f, 0.05f)), 0, 1.05f, 0.05f, _gold),
            Part(Meshes.Cone(0.05f, 0.22f, 3), 0, 1.18f, 0.05f, _steel), Part(Meshes.Cone(0.04f, 0.18f, 3), 0.14f, 1.16f, 0.05f, _steel), Part(Meshes.Cone(0.04f, 0.18f, 3), -0.14f, 1.16f, 0.05f, _steel)),
        ["torch"] = _ => Merge("torch", false, Part(Meshes.Box(new Vector3(0.06f, 0.7f, 0.06f)), 0, 0.2f, 0.08f, _wood), Part(Meshes.Cone(0.11f, 0.26f, 5), 0, 0.68f, 0.08f, _gold), Part(Meshes.Cone(0.07f, 0.2f, 5), 0, 0.74f, 0.08f, _red)),
        ["katana-sheath"] = _ => Merge("katana-sheath", false, Turned(Meshes.Box(new Vector3(0.06f, 0.06f, 0.85f)), new Vector3(0.26f, 0.06f, 0.05f), new Vector3(0, 0, 0), _black)),
        ["belt"] = _ => Merge("belt", false, Part(Meshes.Cylinder(0.29f, 0.08f, 6), 0, 0.06f, 0, _leather), Part(Meshes.Box(new Vector3(0.1f, 0.1f, 0.04f)), 0, 0.06f, 0.28f, _gold)),
        ["quiver"] = _ => Merge("quiver", false, Turned(Meshes.Cylinder(0.09f, 0.55f, 5), new Vector3(0.1f, 0.45f, -0.22f), new Vector3(0, 0, -25), _leather), Turned(Meshes.Box(new Vector3(0.03f, 0.3f, 0.03f)), new Vector3(0.2f, 0.78f, -0.22f), new Vector3(0, 0, -25), _white)),
    };

    // The distant shapes: a blade and its guard as their long sides, a helmet's crown without the visor a figure
    // seen from behind hides, a shield without its underside and its boss as its outer face.
    private static readonly Dictionary<string, Func<Mesh>> _distant = new(StringComparer.Ordinal)
    {
        ["sword"] = () => Merge("sword distant", false, Part(Meshes.Box(new Vector3(0.06f, 0.03f, 0.8f), BoxFaces.Left | BoxFaces.Right | BoxFaces.Top | BoxFaces.Bottom), 0, 0, 0.5f, _steel),
            Part(Meshes.Box(new Vector3(0.26f, 0.05f, 0.05f), BoxFaces.Front | BoxFaces.Back | BoxFaces.Top | BoxFaces.Bottom), 0, 0, 0.09f, _gold)),
        ["helmet"] = () => Merge("helmet distant", false, Part(Crown(true, 0.28f, 0.34f), 0, -0.1f, 0, _steel)),
        ["shield"] = () => Merge("shield distant", false, Part(Meshes.Box(new Vector3(0.06f, 0.6f, 0.46f), BoxFaces.All & ~BoxFaces.Bottom), -0.08f, 0.05f, 0, _blue),
            Part(Meshes.Box(new Vector3(0.04f, 0.16f, 0.16f), BoxFaces.Left), -0.12f, 0.05f, 0, _gold)),
    };

    public static IEnumerable<string> Names => _shapes.Keys;

    public static bool Exists(string name) => _shapes.ContainsKey(name);

    /// <summary>
    /// The prop's mesh with its cheaper versions for the distance, from the nearest: without hidden faces, as a few
    /// flat sides, and nothing at all.
    /// </summary>
    public static Mesh Build(string name)
    {
        var shape = _shapes[name];
        var mesh = shape(false);
        var last = mesh;
        if (shape(true) is var far && far.TriangleCount < mesh.TriangleCount)
        {
            last = StandIn(last, far, LowDetailBelow);
        }
        if (_distant.TryGetValue(name, out var distant))
        {
            last = StandIn(last, distant(), DistantBelow);
        }
        StandIn(last, _unseen, UnseenBelow);
        return mesh;
    }

    private static Mesh StandIn(Mesh mesh, Mesh standIn, float below)
    {
        mesh.SetLowDetail(standIn, below);
        return standIn;
    }

    /// <summary>The round crown of a hat: closed at the top and, at full detail, underneath too.</summary>
    private static Mesh Crown(bool far, float radius, float height) =>
        far ? Meshes.OpenCylinder(radius, height, 6) : Meshes.Cylinder(radius, height, 6);

    private static MeshPart Part(Mesh mesh, float x, float y, float z, Color color) => MeshPart.At(mesh, new Vector3(x, y, z), color);

    private static MeshPart Turned(Mesh mesh, Vector3 position, Vector3 euler, Color color) =>
        MeshPart.At(mesh, position, Rotations.Euler(euler), Vector3.One, color);

    private static Mesh Merge(string name, bool far, params ReadOnlySpan<MeshPart> parts) => Meshes.Merge(far ? name + " far" : name, parts);
}
