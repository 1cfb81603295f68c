/*
 * Assembles a demo scene in code, with no asset files read here, by creating scene objects, meshes
 * and materials through the static helpers of ShowcaseBuilder. Build is the single entry: it sets
 * the render settings, camera and sun, then runs the track, crowd and obstacle steps. One seeded
 * random generator passes through the track step and then the crowd step, so their order decides
 * where things land. The steps are otherwise tied only by shared world coordinates: the road
 * surface lies at y = 0, and z grows from the player's crowd towards the gate.
 */
using System.Numerics;
using Hordeway.Engine.Chance;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;
using static Hordeway.Desktop.Showcase.ShowcaseBuilder;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// The 3D part of the showcase: a straight track along +z (x from −7 to 7) between meadows, fences and trees, the
/// player's crowd of a few hundred figures near the start, an enemy crowd at a gate further on, a couple of obstacles,
/// confetti over the gate, the sun with shadows, fog, and a camera behind and above the crowd.
/// </summary>
public static class ShowcaseScene
{
    public const float TrackHalfWidth = 7f;
    public const float TrackLength = 260f;
    public const int PlayerCrowd = 240;
    public const int EnemyCrowd = 90;

    public static void Build(GameRuntime runtime)
    {
        // The fixed seed gives the same layout on each run. An extra draw anywhere shifts
        // everything placed after it, including the neutral figures in BuildCrowds.
        var random = RandomService.Seeded(7);
        var settings = RenderSettings.Of(runtime);
        settings.AmbientColor = new Color(0.52f, 0.55f, 0.66f);
        settings.FogEnabled = true;
        settings.FogColor = Color.FromHex("#DDE8F5");
        settings.FogStartDistance = 45f;
        // From the camera at z = -35 the road's end at z = 220 is about 255 units away, well past
        // this distance, so the fog hides where the track stops.
        settings.FogEndDistance = 190f;
        settings.ShadowDistance = 70f;

        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#6FA8E8");
        camera.FieldOfView = 60f;
        cameraObject.Transform.Position = new Vector3(0, 15, -35);
        // Aims from the position set just before, so it has to come second; 15 up and 47 back
        // gives a downward tilt of about 18 degrees.
        cameraObject.Transform.LookAt(new Vector3(0, 0, 12));

        var sunObject = new SceneObject("Sun");
        sunObject.Transform.Rotation = Rotations.Euler(48, -38, 0);
        var sun = sunObject.AddComponent<DirectionalLight>();
        sun.Color = Color.FromHex("#FFF3DD");
        sun.Intensity = 0.78f;

        BuildTrack(random);
        BuildCrowds(random);
        BuildObstacles();
    }

    private static void BuildTrack(Random random)
    {
        var road = Material("Road", "#B9B3D6");
        var stripe = Material("Stripe", "#F4F1FF");
        var grass = Material("Grass", "#8CCB6A");
        var fence = Material("Fence", "#F7F2E8");
        var trunk = Material("Trunk", "#8A5A3C");
        var leaves = Material("Leaves", "#4FA35A");
        var leavesLight = Material("Leaves light", "#77C06A");
        var rock = Material("Rock", "#A7A3A0");

        // 260 / 2 - 40 = 90, so the road spans z = -40 to 220. The loops below repeat the 40 in
        // their bounds and must change with it.
        var center = TrackLength * 0.5f - 40f;
        Solid("Track", Meshes.Box(new Vector3(TrackHalfWidth * 2, 0.4f, TrackLength), "track"), road, new Vector3(0, -0.2f, center), castShadows: false);
        var meadow = Meshes.Box(new Vector3(120, 0.4f, TrackLength + 200), "meadow");
        // Half the meadow's width plus 0.5 puts its inner edge at x = -7.5, leaving a narrow gap
        // beside the road for the fence at 7.3. Its top lies at y = -0.15, below the road.
        Solid("Meadow left", meadow, grass, new Vector3(-TrackHalfWidth - 60.5f, -0.35f, center), castShadows: false);
        Solid("Meadow right", meadow, grass, new Vector3(TrackHalfWidth + 60.5f, -0.35f, center), castShadows: false);
        var dash = Meshes.Box(new Vector3(0.3f, 0.05f, 2.5f), "dash");
        for (var z = -30f; z < TrackLength - 40; z += 6f)
        {
            // The dash is 0.05 thick, so its top stands at 0.045, just clear of the road surface;
            // level with it, the two would flicker.
            Solid("Stripe", dash, stripe, new Vector3(0, 0.02f, z), castShadows: false);
        }

        var post = Meshes.Cylinder(0.12f, 1.1f, 6, "post");
        var rail = Meshes.Box(new Vector3(0.1f, 0.12f, 4f), "rail");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * (TrackHalfWidth + 0.3f);
            for (var z = -40f; z < TrackLength - 40; z += 4f)
            {
                Solid("Post", post, fence, new Vector3(x, 0.55f, z));
                // A rail is as long as the post spacing and sits half a step on, so it reaches
                // from this post to the next; the last one ends at z = 220.
                Solid("Rail", rail, fence, new Vector3(x, 0.85f, z + 2f));
            }
        }

        var trunkMesh = Meshes.Cylinder(0.25f, 1.6f, 6, "trunk");
        var crown = Meshes.Cone(1.5f, 3.2f, 7, "crown");
        var bush = Meshes.Sphere(1f, 7, 4, "bush");
        var boulder = Meshes.Sphere(0.8f, 5, 3, "boulder");
        for (var i = 0; i < 140; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (TrackHalfWidth + 3f + (float)random.NextDouble() * 30f);
            var z = -40f + (float)random.NextDouble() * (TrackLength + 40);
            var scale = 0.8f + (float)random.NextDouble() * 0.7f;
            // Sides alternate by i % 2 and kinds repeat by i % 5, so both sides get every kind: 84
            // trees, 28 bushes and 28 boulders in total.
            switch (i % 5)
            {
                case 0 or 1 or 2:
                    // The height grows with the scale so that the 1.6 tall trunk keeps its foot at
                    // y = 0.
                    var tree = Solid("Tree", trunkMesh, trunk, new Vector3(x, 0.8f * scale, z));
                    tree.Transform.LocalScale = new Vector3(scale);
                    // As a child of the trunk, the crown takes its place and size from the tree's
                    // scale. Even i also means the left side, so dark leaves stand on the left and
                    // light ones on the right.
                    Solid("Crown", crown, i % 2 == 0 ? leaves : leavesLight, new Vector3(0, 2.2f, 0), tree.Transform);
                    break;
                case 3:
                    Solid("Bush", bush, leavesLight, new Vector3(x, 0.4f, z)).Transform.LocalScale = new Vector3(scale, scale * 0.7f, scale);
                    break;
                default:
                    Solid("Boulder", boulder, rock, new Vector3(x, 0.2f, z)).Transform.LocalScale = new Vector3(scale, scale * 0.6f, scale);
                    break;
            }
        }
    }

    private static void BuildCrowds(Random random)
    {
        var meshes = new FigureMeshes();
        var player = Material("Player mob", "#3D8BFF");
        var neutral = Material("Neutral mob", "#C9CCD6");
        var props = Material("Props", "#FFD25A");
        var enemyPainted = Color.FromHex("#F0504A");

        var crowd = new SceneObject("Player crowd");
        crowd.Transform.Position = new Vector3(0, 0, 2);
        // Positions are local to the crowd object, so moving or turning that object carries the
        // whole disk.
        PlaceInDisk(PlayerCrowd, 0.62f, (position, index) =>
        {
            var figure = Figure(meshes, player, props, position, crowd.Transform);
            figure.AddComponent<Bobbing>().Phase = index * 0.37f;
        });

        var enemies = new SceneObject("Enemy crowd");
        enemies.Transform.Position = new Vector3(0, 0, 44);
        enemies.Transform.Rotation = Rotations.Euler(0, 180, 0);
        // The outermost of the 90 lies 0.62 * √89.5 ≈ 5.9 from the centre, so the crowd ends near
        // z = 49.9, in front of the gate pillars at 51.4.
        PlaceInDisk(EnemyCrowd, 0.62f, (position, index) =>
        {
            // Enemies share the neutral material but are painted by a per-renderer colour override.
            var figure = Figure(meshes, neutral, props, position, enemies.Transform);
            // The qualified name keeps the Material type apart from the builder method of the same
            // name. The renderer must be on the figure object itself, or this throws.
            figure.GetComponent<MeshRenderer>()!.SetColorOverride(Engine.Rendering.Material.ColorProperty, enemyPainted);
            figure.AddComponent<Bobbing>().Phase = index * 0.53f;
        });

        for (var i = 0; i < 24; i++)
        {
            // Scatters across x = -6 to 6 and z = 16 to 34, between the two crowds.
            var position = new Vector3(((float)random.NextDouble() * 2 - 1) * (TrackHalfWidth - 1), 0, 16 + (float)random.NextDouble() * 18);
            Figure(meshes, neutral, props, position).Transform.Rotation = Rotations.Euler(0, (float)random.NextDouble() * 360, 0);
        }
    }

    private static void BuildObstacles()
    {
        var metal = Material("Metal", "#59607A");
        var danger = Material("Danger", "#FF8A3D");
        var gate = Material("Gate", "#7E57C2");

        var hub = Solid("Spinner hub", Meshes.Cylinder(0.5f, 1.2f, 8, "hub"), metal, new Vector3(-3.5f, 0.6f, 24));
        // Parented to the hub, so the hub's spin swings it. Half its length is 3.5, so around x =
        // -3.5 it sweeps from the road's left edge to its middle.
        Solid("Spinner bar", Meshes.Box(new Vector3(7f, 0.45f, 0.45f), "bar"), danger, new Vector3(0, 0.35f, 0), hub.Transform);
        hub.AddComponent<Spinner>().DegreesPerSecond = 70f;

        Solid("Wall", Meshes.Box(new Vector3(4f, 1.6f, 0.8f), "wall"), danger, new Vector3(4f, 0.8f, 32));

        var pillar = Meshes.Box(new Vector3(1.2f, 6f, 1.2f), "pillar");
        // The inset is half the pillar's width, which puts its outer face flush with the road's
        // edge at x = -7.
        Solid("Gate left", pillar, gate, new Vector3(-TrackHalfWidth + 0.6f, 3f, 52));
        Solid("Gate right", pillar, gate, new Vector3(TrackHalfWidth - 0.6f, 3f, 52));
        // Pillars end at y = 6, and half the beam's thickness on top of that gives 6.6.
        Solid("Gate beam", Meshes.Box(new Vector3(TrackHalfWidth * 2, 1.2f, 1.2f), "beam"), gate, new Vector3(0, 6.6f, 52));
        var health = new SceneObject("Gate health");
        health.Transform.Position = new Vector3(0, 8.4f, 52);
        var label = health.AddComponent<TextLabel3D>();
        label.Text = "1500";
        label.Size = 2.2f;
        label.Color = Color.White;
        Confetti.Build(new Vector3(-TrackHalfWidth + 0.6f, 6.2f, 52), new Vector3(TrackHalfWidth - 0.6f, 6.2f, 52));
    }

    /// <summary>Sunflower spiral: evenly packed positions in a disk, tightest at the centre.</summary>
    private static void PlaceInDisk(int count, float spacing, Action<Vector3, int> place)
    {
        // The golden angle, about 137.5 degrees; successive points turned by it never line up into
        // spokes.
        var golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (var i = 0; i < count; i++)
        {
            // Area grows with the square of the radius, so the root gives each point an equal
            // share. The added 0.5 keeps the first point off the exact centre, at about 0.44 for a
            // spacing of 0.62.
            var radius = spacing * MathF.Sqrt(i + 0.5f);
            var angle = i * golden;
            place(new Vector3(radius * MathF.Cos(angle), 0, radius * MathF.Sin(angle)), i);
        }
    }
}
