using System.Diagnostics;

namespace Hordeway.Benchmarks.Physics;

/// <summary>
/// The physics step's growth from 1,000 to 10,000 figures against the growth of the transform moves alone
/// (<see cref="PhysicsStepBenchmark.TransformsOnly"/>), measured side by side in one process: each round times all
/// four cases in turn, starting with another each round, so that a change in the neighbours' load lands on all four
/// alike instead of on whichever BenchmarkDotNet happened to run then. Run with
/// <c>dotnet run -c Release --project bench/Hordeway.Benchmarks -- physics-scaling [ROUNDS]</c>.
/// </summary>
public static class PhysicsScalingRun
{
    public const string Command = "physics-scaling";
    private const int WarmUpSteps = 300;

    // About 20 ms a case and round on this machine: long enough for the clock, short enough to interleave finely.
    private const int SmallSteps = 200;
    private const int LargeSteps = 20;
    private const int SmallMoves = 3000;
    private const int LargeMoves = 300;

    public static void Run(ReadOnlySpan<string> args)
    {
        var rounds = 30;
        if (args.Length > 0 && (!int.TryParse(args[0], out rounds) || rounds < 1))
        {
            throw new ArgumentException($"Usage: {Command} [ROUNDS]");
        }
        var small = new TriggerFieldLayout(1_000, 500);
        var large = new TriggerFieldLayout(10_000, 5_000);
        var ownSmall = new OwnTriggerField(small);
        var ownLarge = new OwnTriggerField(large);
        var movesSmall = new JitterTriggerField(small);
        var movesLarge = new JitterTriggerField(large);
        Case[] cases =
        [
            new("step 1,000", SmallSteps, ownSmall.Step),
            new("step 10,000", LargeSteps, ownLarge.Step),
            new("moves 1,000", SmallMoves, movesSmall.MoveFigures),
            new("moves 10,000", LargeMoves, movesLarge.MoveFigures),
        ];
        foreach (var item in cases)
        {
            // Past the first entries and the compiler's tiers, so the timed steps are the steady state.
            for (var i = 0; i < WarmUpSteps; i++)
            {
                item.Action();
            }
        }
        var times = new double[cases.Length][];
        for (var c = 0; c < cases.Length; c++)
        {
            times[c] = new double[rounds];
        }
        var excess = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            for (var k = 0; k < cases.Length; k++)
            {
                var c = (round + k) % cases.Length;
                times[c][round] = cases[c].Time();
            }
            excess[round] = times[1][round] / times[0][round] / (times[3][round] / times[2][round]);
        }
        for (var c = 0; c < cases.Length; c++)
        {
            Console.WriteLine($"{cases[c].Name,-14} median {Median(times[c]),9:F2} us, fastest {times[c].Min(),9:F2} us");
        }
        var stepGrowth = Median(times[1]) / Median(times[0]);
        var movesGrowth = Median(times[3]) / Median(times[2]);
        var fastest = times[1].Min() / times[0].Min() / (times[3].Min() / times[2].Min());
        Console.WriteLine($"growth of the medians: step {stepGrowth:F2}x, moves {movesGrowth:F2}x, excess {stepGrowth / movesGrowth:F2}; of the fastest: excess {fastest:F2}");
        Array.Sort(excess);
        Console.WriteLine($"excess within one round, over {rounds} rounds: lowest {excess[0]:F2}, median {Median(excess):F2}, highest {excess[^1]:F2}");
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed record Case(string Name, int Repeats, Action Action)
    {
        /// <summary>The mean time of one repeat, in microseconds.</summary>
        public double Time()
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Repeats; i++)
            {
                Action();
            }
            return clock.Elapsed.TotalMicroseconds / Repeats;
        }
    }
}
