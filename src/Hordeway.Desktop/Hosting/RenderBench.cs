using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Desktop.Rendering;
using Hordeway.Desktop.Showcase;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Draws N figures in a block under the sun the way the game draws its crowds (patches under their feet, posts
/// casting into the sun's map), first grouped into instanced draws and then one draw per renderer, in the same run and
/// window, and prints the mean frame time, draw calls and triangles of each; then what shadows, edge smoothing and a
/// 1080x1920 window cost side by side (<see cref="PostProcessingBench"/>); with a screenshot asked for, it pictures
/// the block last, in the window it started in.
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 20;

    /// <summary>The game's figures first warm up past the pictures of their looks, about 135 frames each, so that no measured frame takes them.</summary>
    private const int DressedWarmUpFrames = 600;
    private const int MeasuredFrames = 100;

    public static void Run(DesktopHost host, int figures, bool gameFigures, TextWriter output)
    {
        host.Runtime.Scenes.Register("bench", _ => Build(figures, gameFigures));
        host.Runtime.Scenes.LoadImmediately("bench");
        host.Runtime.Time.TargetFrameRate = 0;
        if (gameFigures)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-render: {figures} of the game's figures, animated, in its {DressedFigures.SkinCount} skins, window {host.ScreenWidth}x{host.ScreenHeight}, {MeasuredFrames} frames each"));
        }
        else
        {
            var meshes = new FigureMeshes();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-render: {figures} figures of {meshes.TriangleCount} triangles (body {meshes.Body.TriangleCount}, props {meshes.Hat.TriangleCount} + {meshes.Shield.TriangleCount}), window {host.ScreenWidth}x{host.ScreenHeight}, {MeasuredFrames} frames each"));
        }
        foreach (var path in (ReadOnlySpan<DrawPath>)[DrawPath.Instanced, DrawPath.PerObject])
        {
            host.Renderer.DrawPath = path;
            for (var i = 0; i < (gameFigures ? DressedWarmUpFrames : WarmUpFrames); i++)
            {
                host.RunFrame();
            }
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                host.RunFrame();
            }
            var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds / MeasuredFrames;
            var stats = host.Renderer.LastFrame;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {path,-10} {milliseconds,8:F2} ms/frame  {stats.DrawCalls,6} draw calls  {stats.Triangles,9} triangles  ({stats})"));
        }
        host.Renderer.DrawPath = DrawPath.Instanced;
        PostProcessingBench.Run(host, output);
        if (host.Options.ScreenshotPath is { } screenshot)
        {
            host.RunFrame(screenshot);
        }
    }

    private static void Build(int figures, bool gameFigures)
    {
        var meshes = new FigureMeshes();
        var team = new Material("Team", Color.FromHex("#3D8BFF"));
        var rival = new Material("Rival", Color.FromHex("#F0504A"));
        var props = new Material("Props", Color.FromHex("#FFD25A"));
        var columns = (int)MathF.Ceiling(MathF.Sqrt(figures));
        const float spacing = 1.1f;
        var depth = (figures + columns - 1) / columns * spacing;
        var dressed = gameFigures ? new DressedFigures() : null;
        for (var i = 0; i < figures; i++)
        {
            var position = new Vector3((i % columns - (columns - 1) * 0.5f) * spacing, 0, i / columns * spacing);
            if (dressed is not null)
            {
                dressed.Place(i, position);
            }
            else
            {
                WithBlobShadow(ShowcaseBuilder.Figure(meshes, i % 2 == 0 ? team : rival, props, position));
            }
        }
        AddPosts(columns * spacing * 0.5f + 2f, depth);
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshHolder>().Mesh = Meshes.Box(new Vector3(columns * spacing + 10, 0.2f, depth + 10), "ground");
        // As the game's roads and meadows, the ground casts nothing: only what stands on it does.
        ground.AddComponent(new MeshRenderer { SharedMaterial = new Material("Ground", Color.FromHex("#B9B3D6")), CastShadows = false });
        ground.Transform.Position = new Vector3(0, -0.1f, depth * 0.5f);

        var size = MathF.Max(columns * spacing, depth);
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>().FarClipPlane = size * 4 + 100;
        camera.Transform.Position = new Vector3(0, size * 0.9f + 5, -size * 0.5f - 5);
        camera.Transform.LookAt(new Vector3(0, 0, depth * 0.5f));
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50, -35, 0);
        sun.AddComponent<DirectionalLight>();
        RenderSettings.Current.ShadowDistance = size * 1.5f + 10;
    }

    /// <summary>As in the game: the figure casts no shadow into the sun's map but has a patch under its feet.</summary>
    private static void WithBlobShadow(SceneObject figure)
    {
        foreach (var renderer in figure.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.CastShadows = false;
        }
        figure.AddComponent(new BlobShadow { Radius = FigureTemplates.ShadowRadius });
    }

    /// <summary>
    /// Posts all round the block cast into the sun's map, as every level's obstacles and castle do: their shadows
    /// lie on every side of the view.
    /// </summary>
    private static void AddPosts(float side, float depth)
    {
        var post = Meshes.Box(new Vector3(0.6f, 3f, 0.6f), "bench post");
        var paint = new Material("Post", Color.FromHex("#B0A089"));
        for (var z = 0f; z <= depth; z += 4f)
        {
            ShowcaseBuilder.Solid("Post", post, paint, new Vector3(-side, 1.5f, z));
            ShowcaseBuilder.Solid("Post", post, paint, new Vector3(side, 1.5f, z));
        }
        for (var x = 4f - side; x < side; x += 4f)
        {
            ShowcaseBuilder.Solid("Post", post, paint, new Vector3(x, 1.5f, -2f));
            ShowcaseBuilder.Solid("Post", post, paint, new Vector3(x, 1.5f, depth + 2f));
        }
    }
}
