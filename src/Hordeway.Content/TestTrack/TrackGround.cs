/*
 * Sets up the track's fixed scenery in one call to Build: it fills in the runtime's render
 * settings, then hangs the camera, sun, road, meadows and lines under the given parent. The meshes
 * and the line paint are static and shared by later builds, while the scene objects are made anew
 * each time. The scene applies its theme afterwards by walking the parent's children, so whatever
 * is to be painted must already hang there.
 */
using System.Numerics;
using Hordeway.Content.Modules;
using Hordeway.Content.Scenes;
using Hordeway.Content.Themes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;

namespace Hordeway.Content.TestTrack;

/// <summary>
/// What the test track stands on and is seen with: the camera (the crowd makes it the level camera), the sun, the fog,
/// and the modules' road (x from −7 to 7) with a start and a finish line, between meadows, all painted by the theme.
/// </summary>
public static class TrackGround
{
    public const float StartZ = -40f;
    /// <summary>
    /// The road is 320 long, from −40 to 280; with the finish at 215, another 65 remain ahead of a
    /// crowd that crosses it.
    /// </summary>
    public const float EndZ = 280f;

    private static readonly Material _paint = new("Test track lines", Color.White);
    /// <summary>
    /// 520 long: the road's 320 and 200 more. Both meadows share this one mesh.
    /// </summary>
    private static readonly Lazy<Mesh> _meadow = new(() => Meshes.Box(new Vector3(120f, 0.4f, EndZ - StartZ + 200f), "test track meadow"));
    private static readonly Lazy<Mesh> _line = new(() => Meshes.Box(new Vector3(Constants.RoadWidth, 0.05f, 1.2f), "test track line"));

    public static void Build(Transform parent, float finishZ)
    {
        var runtime = parent.SceneObject.Runtime;
        var settings = RenderSettings.Of(runtime);
        settings.AmbientColor = new Color(0.52f, 0.55f, 0.66f);
        settings.FogEnabled = true;
        settings.FogStartDistance = 50f;
        settings.FogEndDistance = 210f;
        settings.ShadowDistance = 70f;

        var lens = new SceneObject(runtime, "Main Camera", parent).AddComponent<Camera>();
        var sun = new SceneObject(runtime, "Sun", parent);
        sun.Transform.LocalEulerAngles = RoadBackdrop.SunAngles;
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#FFF3DD");
        light.Intensity = 0.78f;
        // Takes both the camera and the light, so it can be added only once they exist.
        lens.SceneObject.AddComponent(new AmbientApplyTarget { Camera = lens, Sun = light });

        var centre = (StartZ + EndZ) / 2;
        var road = new SceneObject(runtime, "Road", parent);
        road.Transform.LocalPosition = new Vector3(0, 0, centre);
        RoadPiece.Build(road, EndZ - StartZ);
        // 60.5 is half the meadow's width of 120 plus 0.5, which leaves a narrow gap beside the
        // road. Ground is read on each build, since its set belongs to the current flow of
        // execution.
        Part(parent, "Meadow left", _meadow.Value, ThemedMaterials.Ground, new Vector3(-Constants.HalfRoadWidth - 60.5f, -0.35f, centre));
        Part(parent, "Meadow right", _meadow.Value, ThemedMaterials.Ground, new Vector3(Constants.HalfRoadWidth + 60.5f, -0.35f, centre));
        Part(parent, "Start line", _line.Value, _paint, new Vector3(0, 0.02f, 0.8f));
        Part(parent, "Finish line", _line.Value, _paint, new Vector3(0, 0.02f, finishZ));
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject(parent.SceneObject.Runtime, name, parent);
        part.Transform.LocalPosition = position;
        part.AddComponent(new MeshHolder { Mesh = mesh });
        part.AddComponent(new MeshRenderer { SharedMaterial = material, CastShadows = false });
    }
}
