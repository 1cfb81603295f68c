using System.Collections;
using BenchmarkDotNet.Attributes;
using Hordeway.Engine.Core;
using Hordeway.Game.Device.Benchmarking;

namespace Hordeway.Benchmarks.Runtime;

/// <summary>
/// One frame of N components, each with an every-frame call and a running routine. Ten times the components should
/// cost about ten times the time, and a steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class FrameBenchmark
{
    private GameRuntime _runtime = null!;

    [Params(1_000, 10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        for (var i = 0; i < Components; i++)
        {
            new SceneObject(_runtime, $"o{i}").AddComponent<Ticker>();
        }
        // Let every component reach its steady state (first-frame calls done, routines waiting).
        for (var i = 0; i < 5; i++)
        {
            _runtime.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);

    public sealed class Ticker : Component
    {
        private int _frames;
        private int _routineTicks;

        public int Ticks => _frames + _routineTicks;

        protected override void Start() => StartRoutine(Tick());

        protected override void Update() => _frames++;

        private IEnumerator Tick()
        {
            while (true)
            {
                _routineTicks++;
                yield return null;
            }
        }
    }
}
