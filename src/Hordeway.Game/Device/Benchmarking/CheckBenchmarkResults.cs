using System.Collections;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;
using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Benchmarking;

/// <summary>
/// The loading step that decides shadows and edge smoothing: it measures once per installation, then sets hard
/// shadows and smoothing for a fast verdict and neither for a slow one, on every start.
/// </summary>
public sealed class CheckBenchmarkResults : ISequence
{
    private readonly Benchmark _benchmark = null!;

    public required Benchmark Benchmark
    {
        get => _benchmark;
        init => _benchmark = value;
    }

    public IEnumerator Do()
    {
        if (Saves.BenchmarkResult.Value == 0)
        {
            _benchmark.RunTest();
            yield return new WaitUntil(() => Saves.BenchmarkResult.Value > 0);
        }
        var fast = Saves.BenchmarkResult.Value == Benchmark.Fast;
        var settings = RenderSettings.Of(_benchmark.Runtime);
        settings.ShadowQuality = fast ? ShadowQuality.HardOnly : ShadowQuality.Disable;
        settings.SmoothEdges = fast;
    }
}
