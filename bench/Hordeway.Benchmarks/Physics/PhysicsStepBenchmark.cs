using BenchmarkDotNet.Attributes;
using Hordeway.Game.Device.Benchmarking;

namespace Hordeway.Benchmarks.Physics;

/// <summary>
/// One physics step of figures moved by their transforms through trigger volumes (half as many triggers as figures),
/// in our world and, as the reference, in Jitter2 doing the same work. Run with
/// <c>dotnet run -c Release --project bench/Hordeway.Benchmarks -- --filter '*PhysicsStep*'</c>.
/// </summary>
[MemoryDiagnoser]
// On a shared machine the 10,000-figure rows swing with the neighbours' use of memory; the fastest and the middle
// iteration show how much of a mean is the machine.
[MinColumn]
[MedianColumn]
// Two processes of twenty iterations: a short run leaves the 10,000-figure rows too noisy to compare.
[SimpleJob(launchCount: 2, warmupCount: 5, iterationCount: 20)]
public class PhysicsStepBenchmark
{
    private OwnTriggerField _own = null!;
    private JitterTriggerField _jitter = null!;

    [Params(1_000, 10_000)]
    public int Figures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var layout = new TriggerFieldLayout(Figures, Figures / 2);
        _own = new OwnTriggerField(layout);
        _jitter = new JitterTriggerField(layout);
        // Warm both up past the first entries, so a step measures the steady state.
        for (var i = 0; i < 50; i++)
        {
            _own.Step();
            _jitter.Step();
        }
        if (_own.Overlaps == 0 || _jitter.Overlaps == 0)
        {
            throw new InvalidOperationException("The layout produced no overlaps; the benchmark would measure nothing.");
        }
        Console.WriteLine($"// Overlapping figure-trigger pairs after warm-up: ours {_own.Overlaps}, Jitter2 {_jitter.Overlaps}");
    }

    [Benchmark(Baseline = true)]
    public void Jitter2Step() => _jitter.Step();

    [Benchmark]
    public void OwnStep() => _own.Step();

    /// <summary>
    /// Only the figures' transforms moving, with no physics: what both steps include. How it grows from 1,000 to
    /// 10,000 figures shows what the machine's caches alone do to a step that touches ten times the objects.
    /// </summary>
    [Benchmark]
    public void TransformsOnly() => _jitter.MoveFigures();
}
