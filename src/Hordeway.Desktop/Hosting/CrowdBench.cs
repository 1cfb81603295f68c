using System.Diagnostics;
using System.Numerics;
using System.Globalization;
using Hordeway.Content.TestTrack;
using Hordeway.Desktop.TestTrack;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Controller;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Runs the bare test track in the real window with a crowd of 100 and of 1,000 members running under a held finger,
/// the way the game draws it, and prints the mean frame time with shadows on and off, the logic's share and what was
/// drawn, and the slowest frames of loading the track and gathering the crowd beside the steady frame. Sizes and shadow
/// settings alternate block by block, so a neighbour's load on the machine falls on both.
/// </summary>
public static class CrowdBench
{
    private const int Rounds = 3;
    /// <summary>Longer than the recruits take to join and than a new look's pictures take, so that no block measures them.</summary>
    private const int WarmUpFrames = 180;
    private const int BlockFrames = 40;
    private static readonly int[] _sizes = [100, 1_000];

    /// <summary>
    /// Every level's sun map holds obstacles and a castle, and the renderer draws a map with nothing in it the cheaper
    /// way, so the bare track gets a post beside the road to draw the game's own way.
    /// </summary>
    private static readonly Lazy<Mesh> _post = new(() => Meshes.Box(new Vector3(0.6f, 3f, 0.6f), "bench shadow post"));
    private static readonly Material _postPaint = new("Bench post", Color.FromHex("#B0A089"));

    public static void Run(DesktopHost host, TextWriter output)
    {
        var pointer = host.ScriptedPointer ?? throw new InvalidOperationException("The crowd bench needs the scripted pointer.");
        host.Start(new TestTrackSetup());
        host.Runtime.Time.TargetFrameRate = 0;
        host.FixedFrameSeconds = 1f / 60f;
        var totals = new Measure[_sizes.Length, 2];
        var hitches = new Hitches[_sizes.Length];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-crowd: the bare test track, window {host.ScreenWidth}x{host.ScreenHeight}, {Rounds} rounds of {BlockFrames} frames per size and shadow setting"));
        for (var round = 0; round < Rounds; round++)
        {
            for (var s = 0; s < _sizes.Length; s++)
            {
                // Odd rounds go large first, so that neither size always follows the other.
                var size = round % 2 == 0 ? s : _sizes.Length - 1 - s;
                hitches[size] = hitches[size].Worst(StartRun(host, pointer, _sizes[size]));
                for (var shadows = 0; shadows < 2; shadows++)
                {
                    var on = (shadows + round) % 2 == 0;
                    RenderSettings.Of(host.Runtime).ShadowQuality = on ? ShadowQuality.HardOnly : ShadowQuality.Disable;
                    host.RunFrame();
                    totals[size, on ? 1 : 0] += MeasureBlock(host);
                }
            }
        }
        if (host.Options.ScreenshotPath is { } screenshot)
        {
            StartRun(host, pointer, _sizes[^1]);
            RenderSettings.Of(host.Runtime).ShadowQuality = ShadowQuality.HardOnly;
            host.RunFrame(screenshot);
        }
        for (var s = 0; s < _sizes.Length; s++)
        {
            for (var on = 1; on >= 0; on--)
            {
                var m = totals[s, on] / Rounds;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {_sizes[s],5} members, shadows {(on == 1 ? "on " : "off")}: {m.Frame,7:F2} ms/frame  logic {m.Logic,6:F2} ms  render {m.Render,6:F2} ms  ({m.Stats})"));
            }
        }
        for (var s = 0; s < _sizes.Length; s++)
        {
            var steady = totals[s, 1].Frame / Rounds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {_sizes[s],5} members, worst of {Rounds}: the frame that loads the track and its crowd {hitches[s].Build,7:F2} ms ({hitches[s].Build / steady:F2}x the steady frame), worst while the recruits join {hitches[s].Gathering,7:F2} ms ({hitches[s].Gathering / steady:F2}x)"));
        }
        var small = totals[0, 1] / Rounds;
        var large = totals[1, 1] / Rounds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  1,000 vs 100 members, shadows on: frame {large.Frame / small.Frame:F2}x, logic {large.Logic / small.Logic:F2}x"));
        for (var s = 0; s < _sizes.Length; s++)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {_sizes[s],5} members: shadows on vs off {totals[s, 1].Frame / totals[s, 0].Frame:F2}x"));
        }
    }

    /// <summary>Builds the track with its crowd and runs until every recruit has joined; returns the slowest frames on the way.</summary>
    private static Hitches StartRun(DesktopHost host, Engine.UI.PointerEventQueue pointer, int members)
    {
        var start = Stopwatch.GetTimestamp();
        TestTrackScene.Register(host.Runtime, new TestTrackOptions { Members = members, WithPieces = false, Restarts = false });
        host.Runtime.Scenes.LoadImmediately(TestTrackScene.Name);
        host.RunFrame();
        AddShadowPost(host);
        var build = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        pointer.Press(host.ScreenWidth / 2f, host.ScreenHeight / 2f);
        var gathering = 0.0;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            var frame = Stopwatch.GetTimestamp();
            host.RunFrame();
            gathering = Math.Max(gathering, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
        }
        var crowd = host.Runtime.FindObjectOfType<CrowdController>();
        if (crowd is not { State: CrowdState.Run } || crowd.MobsCount != members)
        {
            throw new InvalidOperationException($"The crowd should run with {members} members; it is in {crowd?.State} with {crowd?.MobsCount}.");
        }
        return new Hitches(build, gathering);
    }

    private static void AddShadowPost(DesktopHost host)
    {
        var post = new SceneObject(host.Runtime, "Bench shadow post");
        post.Transform.LocalPosition = new Vector3(-9f, 1.5f, 12f);
        post.AddComponent(new MeshHolder { Mesh = _post.Value });
        post.AddComponent(new MeshRenderer { SharedMaterial = _postPaint, CastShadows = true });
    }

    private static Measure MeasureBlock(DesktopHost host)
    {
        var logic = 0.0;
        var render = 0.0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < BlockFrames; i++)
        {
            host.RunFrame();
            logic += host.LastStepMilliseconds - host.Renderer.LastRenderMilliseconds;
            render += host.Renderer.LastRenderMilliseconds;
        }
        var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new Measure(frame / BlockFrames, logic / BlockFrames, render / BlockFrames, host.Renderer.LastFrame);
    }

    /// <summary>The frame that loaded the track and built its crowd, and the slowest frame while the recruits joined.</summary>
    private readonly record struct Hitches(double Build, double Gathering)
    {
        public Hitches Worst(Hitches other) => new(Math.Max(Build, other.Build), Math.Max(Gathering, other.Gathering));
    }

    private readonly record struct Measure(double Frame, double Logic, double Render, Rendering.RenderStats Stats)
    {
        public static Measure operator +(Measure a, Measure b) => new(a.Frame + b.Frame, a.Logic + b.Logic, a.Render + b.Render, b.Stats);

        public static Measure operator /(Measure a, int n) => new(a.Frame / n, a.Logic / n, a.Render / n, a.Stats);
    }
}
