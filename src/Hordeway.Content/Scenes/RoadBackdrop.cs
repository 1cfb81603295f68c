using System.Numerics;
using Hordeway.Content.Themes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The world under the panels until levels are built: the camera where the run puts it, the sun, and an empty road
/// (14 wide along +z) between meadows, with a start line. Nothing on it stands for a level.
/// </summary>
public static class RoadBackdrop
{
    public const float Length = 320;

    /// <summary>How far this road lies below the levels' roads.</summary>
    public const float SinkBelowLevels = 0.06f;

    /// <summary>The sun's angles: from high on the left behind the camera, so figures cast short shadows to the right.</summary>
    public static readonly Vector3 SunAngles = new(48, -38, 0);

    public static void Build(GameRuntime runtime)
    {
        var settings = RenderSettings.Of(runtime);
        settings.AmbientColor = new Color(0.52f, 0.55f, 0.66f);
        settings.FogEnabled = true;
        settings.FogColor = Color.FromHex("#DDE8F5");
        settings.FogStartDistance = 50f;
        settings.FogEndDistance = 210f;

        var camera = new SceneObject(runtime, "Main Camera");
        var lens = camera.AddComponent<Camera>();
        lens.BackgroundColor = Color.FromHex("#6FA8E8");
        camera.Transform.Position = new Vector3(0, Constants.CameraRunHeight, Constants.CameraRunOffset);
        camera.Transform.LookAt(new Vector3(0, 0, 12));

        var sun = new SceneObject(runtime, "Sun");
        sun.AddComponent(new DirectionLightComponent { RotationStart = SunAngles });
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#FFF3DD");
        light.Intensity = 0.78f;
        // Each level's crowd brings the theme to these two through its FixAmbientTheme.
        camera.AddComponent(new AmbientApplyTarget { Camera = lens, Sun = light });

        var world = new SceneObject(runtime, "Road");
        // Levels lay their own road on top of this one, their surface at y = 0; kept a little lower, this road never
        // shows through theirs in stripes.
        world.Transform.Position = new Vector3(0, -SinkBelowLevels, 0);
        var center = (Length / 2) - 40;
        Solid(world, "Track", Meshes.Box(new Vector3(Constants.RoadWidth, 0.4f, Length), "road"), "#B9B3D6", new Vector3(0, -0.2f, center));
        var meadow = Meshes.Box(new Vector3(120, 0.4f, Length + 200), "meadow");
        Solid(world, "Meadow left", meadow, ThemedMaterials.Ground, new Vector3(-Constants.HalfRoadWidth - 60, -0.35f, center));
        Solid(world, "Meadow right", meadow, ThemedMaterials.Ground, new Vector3(Constants.HalfRoadWidth + 60, -0.35f, center));
        var edge = Meshes.Box(new Vector3(0.5f, 0.3f, Length), "road edge");
        Solid(world, "Edge left", edge, "#F4F1FF", new Vector3(-Constants.HalfRoadWidth, 0.05f, center));
        Solid(world, "Edge right", edge, "#F4F1FF", new Vector3(Constants.HalfRoadWidth, 0.05f, center));
        Solid(world, "Start line", Meshes.Box(new Vector3(Constants.RoadWidth, 0.05f, 1.2f), "start line"), "#FFFFFF", new Vector3(0, 0.02f, 0));
    }

    private static void Solid(SceneObject parent, string name, Mesh mesh, string hex, Vector3 position) =>
        Solid(parent, name, mesh, new Material(name, Color.FromHex(hex)), position);

    private static void Solid(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject(parent.Runtime, name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshHolder>().Mesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
    }
}
