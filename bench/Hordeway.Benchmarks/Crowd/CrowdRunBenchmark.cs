using BenchmarkDotNet.Attributes;
using Hordeway.Game.Device.Benchmarking;

namespace Hordeway.Benchmarks.Crowd;

/// <summary>
/// One frame of a crowd of 100 and of 1,000 members running down the test track: input, physics, every figure's
/// animation and its chase of its slot, the camera. Ten times the members should cost at most 11 times as much, and a
/// steady frame should allocate nothing. Run with
/// <c>dotnet run -c Release --project bench/Hordeway.Benchmarks -- --filter '*CrowdRun*'</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 20)]
public class CrowdRunBenchmark
{
    private RunningTrack _track = null!;

    [GlobalSetup(Target = nameof(Crowd100))]
    public void SetupSmall() => _track = new RunningTrack(100);

    [GlobalSetup(Target = nameof(Crowd1000))]
    public void SetupLarge() => _track = new RunningTrack(1_000);

    [Benchmark(Baseline = true)]
    public void Crowd100() => _track.Frame();

    [Benchmark]
    public void Crowd1000() => _track.Frame();
}
