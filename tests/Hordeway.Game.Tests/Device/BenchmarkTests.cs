/*
 * Tests the loading step that times a batch of placed figures, saves a fast or slow verdict and
 * sets shadows and smooth edges from it, together with the label that prints the time and the
 * motion of the figures. Stage builds a benchmark of five figures with a chosen frame count and
 * threshold, and RunStep drives the step on the headless host with a fixed frame time, which makes
 * the measured seconds predictable. The count in _placed tells a launch that measured from one
 * that reused the saved verdict.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device.Benchmarking;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Device;

public sealed class BenchmarkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private int _placed;

    public BenchmarkTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        Log.AddSink(_log);
    }

    /// <summary>
    /// The log's sinks are static and outlive the test object, so a sink left registered would go
    /// on receiving the lines of later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// Four frames are timed: 0.125 s each gives 0.5 s, below the threshold and fast; 0.25 s gives
    /// exactly 1 s, the equal case; 0.3125 s gives 1.25 s. These are binary fractions, so the sums
    /// carry no rounding error and the equal case is truly equal.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1f, Benchmark.Fast, ShadowQuality.HardOnly)]
    [InlineData(0.25f, 1f, Benchmark.Slow, ShadowQuality.Disable)]
    [InlineData(0.3125f, 1f, Benchmark.Slow, ShadowQuality.Disable)]
    public void A_first_launch_times_the_frames_saves_the_verdict_and_applies_its_shadows(float frameSeconds, float threshold, int verdict, ShadowQuality shadows)
    {
        var (step, stage) = Stage(frames: 4, threshold);

        RunStep(step, frameSeconds, maxFrames: 20);

        _placed.Should().Be(5);
        Benchmark.LastResult.Should().Be(4 * frameSeconds);
        Saves.BenchmarkResult.Value.Should().Be(verdict, "a measurement equal to the threshold is slow");
        RenderSettings.Of(_host.Runtime).ShadowQuality.Should().Be(shadows);
        RenderSettings.Of(_host.Runtime).SmoothEdges.Should().Be(verdict == Benchmark.Fast);
        _log.Messages(LogLevel.Debug).Should().Contain($"[Benchmark] Frames: 4; Pass Time: {threshold}; Result time: {4 * frameSeconds}");
        _host.RunFrame();
        stage.Transform.ChildCount.Should().Be(1, "only the light stays once the verdict is saved");
        stage.Transform.GetChild(0).SceneObject.ActiveSelf.Should().BeFalse();
    }

    [Theory]
    [InlineData(Benchmark.Fast, ShadowQuality.HardOnly)]
    [InlineData(Benchmark.Slow, ShadowQuality.Disable)]
    public void A_later_launch_applies_the_saved_verdict_at_once_without_placing_a_figure(int saved, ShadowQuality shadows)
    {
        Saves.BenchmarkResult.Value = saved;
        // Both settings start at the opposite of what the saved verdict calls for, so the checks
        // pass only if the step writes them. For a saved Fast, shadows start at Disable and smooth
        // edges at false.
        RenderSettings.Of(_host.Runtime).ShadowQuality = shadows == ShadowQuality.HardOnly ? ShadowQuality.Disable : ShadowQuality.HardOnly;
        RenderSettings.Of(_host.Runtime).SmoothEdges = saved != Benchmark.Fast;
        var (step, _) = Stage(frames: 4, threshold: 1f);

        // The routine is advanced by hand, so no host frame passes before the settings are
        // checked. The ten frames run afterwards would reveal a figure placed late.
        var routine = step.Do();
        while (routine.MoveNext())
        {
            routine.Current.Should().BeNull("nothing is waited for");
        }

        RenderSettings.Of(_host.Runtime).ShadowQuality.Should().Be(shadows);
        RenderSettings.Of(_host.Runtime).SmoothEdges.Should().Be(saved == Benchmark.Fast);
        _host.RunFrames(10);
        _placed.Should().Be(0);
        Saves.BenchmarkResult.Value.Should().Be(saved);
    }

    /// <summary>
    /// The limit itself is green and 0.701 is already red. 1.23456 shows that the text is rounded,
    /// since cutting it off would give 1.234.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.000", true)]
    [InlineData(0.7f, "0.700", true)]
    [InlineData(0.701f, "0.701", false)]
    [InlineData(1.23456f, "1.235", false)]
    public void The_label_shows_three_decimals_green_up_to_0_7_seconds_and_red_above(float seconds, string text, bool green)
    {
        Benchmark.LastResult = seconds;
        var label = new SceneObject("Result");
        // The object stays inactive until the result and the text reference are in place, because
        // the label is read straight after activation, with no frame in between.
        label.SetActive(false);
        var uiText = label.AddComponent<UiText>();
        label.AddComponent(new BenchmarkResultLabel { Text = uiText });

        label.SetActive(true);

        uiText.Text.Should().Be(text);
        uiText.Color.Should().Be(green ? BenchmarkResultLabel.Green : BenchmarkResultLabel.Red);
    }

    [Fact]
    public void Each_benchmark_figure_keeps_a_size_within_a_tenth_of_one_and_turns_every_frame()
    {
        var figure = new SceneObject("Figure");
        figure.AddComponent<MobBenchmark>();
        var headings = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrame();
            headings.Add(figure.Transform.EulerAngles.Y);
        }

        figure.Transform.LocalScale.X.Should().BeInRange(0.9f, 1.1f);
        figure.Transform.LocalScale.Should().Be(new System.Numerics.Vector3(figure.Transform.LocalScale.X));
        // More than 20 different headings out of 30 leaves room for up to nine repeats.
        headings.Distinct().Should().HaveCountGreaterThan(20);
    }

    private (CheckBenchmarkResults Step, SceneObject Stage) Stage(int frames, float threshold)
    {
        var stage = new SceneObject("Benchmark");
        var light = new SceneObject("Light", stage.Transform);
        light.SetActive(false);
        var figure = new Template("Figure", root =>
        {
            // Runs once per instantiated figure, which is what makes _placed a count of figures.
            _placed++;
            root.AddComponent<MobBenchmark>();
        });
        var benchmark = stage.AddComponent(new Benchmark
        {
            Template = figure,
            Light = light,
            NumberOfInstances = 5,
            FramesCheck = frames,
            TimePassCheck = threshold,
        });
        return (new CheckBenchmarkResults { Benchmark = benchmark }, stage);
    }

    /// <summary>
    /// Runs the step as a routine, one host frame at a time, until it ends or maxFrames is used up.
    /// The closing check turns a step that never finishes into a failure instead of an endless
    /// loop.
    /// </summary>
    private void RunStep(CheckBenchmarkResults step, float frameSeconds, int maxFrames)
    {
        var owner = new SceneObject("Loading").AddComponent<StepOwner>();
        var routine = owner.StartRoutine(step.Do());
        for (var i = 0; i < maxFrames && routine.IsRunning; i++)
        {
            _host.RunFrame(frameSeconds);
        }
        routine.IsRunning.Should().BeFalse();
    }

    private sealed class StepOwner : Component;
}
