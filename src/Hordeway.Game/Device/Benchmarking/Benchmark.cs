using System.Collections;
using System.Globalization;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Templates;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Benchmarking;

/// <summary>
/// The benchmark stage: places a row of figures, lights them, times a number of frames in game time and saves the
/// verdict, fast (1) when the frames took less than the threshold, slow (2) otherwise. The figures and the light go
/// away again once the verdict is saved, so the stage never shows behind the game.
/// </summary>
public sealed class Benchmark : Component
{
    public const int Fast = 1;
    public const int Slow = 2;
    public const float Spacing = 0.3f;

    private readonly Template _template = null!;
    private readonly SceneObject? _light;
    private readonly int _numberOfInstances;
    private readonly int _framesCheck;
    private readonly float _timePassCheck;

    private static readonly FlowLocal<Measurement> _last = new();

    /// <summary>Seconds the last measurement took; 0 until one has run in this game (or this test).</summary>
    public static float LastResult
    {
        get => _last.Value.Seconds;
        internal set => _last.Value.Seconds = value;
    }

    /// <summary>The figure to render; it carries a <see cref="MobBenchmark"/>.</summary>
    public required Template Template
    {
        get => _template;
        init => _template = value;
    }

    public SceneObject? Light
    {
        get => _light;
        init => _light = value;
    }

    public int NumberOfInstances
    {
        get => _numberOfInstances;
        init => _numberOfInstances = value;
    }

    public int FramesCheck
    {
        get => _framesCheck;
        init => _framesCheck = value;
    }

    /// <summary>Seconds: a measurement below it counts as fast.</summary>
    public float TimePassCheck
    {
        get => _timePassCheck;
        init => _timePassCheck = value;
    }

    /// <summary>The verdict for a measurement; one exactly at the threshold is slow.</summary>
    public static int Verdict(float seconds, float threshold) => seconds < threshold ? Fast : Slow;

    public void RunTest() => StartRoutine(BenchmarkRoutine());

    private IEnumerator BenchmarkRoutine()
    {
        yield return null;
        var figures = new List<SceneObject>(_numberOfInstances);
        for (var j = 0; j < _numberOfInstances; j++)
        {
            figures.Add(_template.Instantiate(Runtime, Transform, new Vector3(0, 0, Spacing * j), Quaternion.Identity));
        }
        yield return null;
        _light?.SetActive(true);
        yield return null;

        var start = Runtime.Time.Time;
        for (var frame = 0; frame < _framesCheck; frame++)
        {
            yield return null;
        }
        LastResult = Runtime.Time.Time - start;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[Benchmark] Frames: {0}; Pass Time: {1}; Result time: {2}",
            _framesCheck, _timePassCheck, LastResult));

        foreach (var figure in figures)
        {
            SceneObject.Destroy(figure);
        }
        _light?.SetActive(false);
        Saves.BenchmarkResult.Value = Verdict(LastResult, _timePassCheck);
    }

    private sealed class Measurement
    {
        public float Seconds;
    }
}
