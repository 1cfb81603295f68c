using Hordeway.Content.Figures;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Device.Benchmarking;

namespace Hordeway.Content.Benchmarking;

/// <summary>
/// The benchmark stage of the loading scene: a row of animated figures along the road, seen by the game's camera
/// behind the loading cover, and a light switched on for the measurement.
/// </summary>
/// <remarks>
/// The game scene caps the frame rate at 60 before this runs, so 30 frames take at least half a second on any
/// machine. A machine that keeps up with the cap takes 0.50 to 0.52 s; the threshold of 0.6 s passes one whose frames
/// with the figures and their shadows average under 20 ms (50 frames a second), which leaves room for the hitches
/// of a start and still fails one that cannot hold the cap.
/// </remarks>
public static class BenchmarkStage
{
    public const string Name = "Benchmark";
    public const int Figures = 120;
    public const int Frames = 30;
    public const float Threshold = 0.6f;

    private static readonly Material _body = new("Benchmark figure", Color.FromHex("#3A86FF"));

    /// <summary>A figure's body alone: its baked clips, painted, with nothing that plays the game.</summary>
    public static Template Figure { get; } = new("Benchmark figure", root =>
    {
        var runtime = root.Runtime;
        var body = new SceneObject(runtime, "Body", root.Transform);
        var holder = body.AddComponent(new MeshHolder());
        body.AddComponent(new MeshRenderer { SharedMaterial = _body });
        body.AddComponent(new MobMeshAnimator
        {
            MeshHolder = holder,
            Animations = FigureTemplates.Clips,
            Head = Anchor(body, "Head"),
            Hips = Anchor(body, "Hips"),
            HandLeft = Anchor(body, "HandLeft"),
            HandRight = Anchor(body, "HandRight"),
        });
        root.AddComponent<MobBenchmark>();
    });

    public static Benchmark Build(GameRuntime runtime)
    {
        var stage = new SceneObject(runtime, Name);
        var light = new SceneObject(runtime, "Benchmark light", stage.Transform);
        light.Transform.LocalEulerAngles = Scenes.RoadBackdrop.SunAngles;
        light.AddComponent(new DirectionalLight { Color = Color.White, Intensity = 0.6f });
        light.SetActive(false);
        return stage.AddComponent(new Benchmark
        {
            Template = Figure,
            Light = light,
            NumberOfInstances = Figures,
            FramesCheck = Frames,
            TimePassCheck = Threshold,
        });
    }

    private static Transform Anchor(SceneObject body, string name) => new SceneObject(body.Runtime, name, body.Transform).Transform;
}
