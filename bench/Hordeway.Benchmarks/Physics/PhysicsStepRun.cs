namespace Hordeway.Benchmarks.Physics;

/// <summary>
/// A plain run of our physics step outside BenchmarkDotNet, for a cache simulator: the difference between two runs
/// with different step counts is what the extra steps cost, the setup cancelling out. Run with
/// <c>dotnet run -c Release --project bench/Hordeway.Benchmarks -- physics-steps FIGURES STEPS [moves-only]</c>.
/// </summary>
public static class PhysicsStepRun
{
    public const string Command = "physics-steps";
    private const int WarmUpSteps = 300;

    public static void Run(ReadOnlySpan<string> args)
    {
        if (args.Length < 2 || !int.TryParse(args[0], out var figures) || !int.TryParse(args[1], out var steps) || figures < 2 || steps < 0)
        {
            throw new ArgumentException($"Usage: {Command} FIGURES STEPS [moves-only]");
        }
        var movesOnly = args.Length > 2 && args[2] == "moves-only";
        var layout = new TriggerFieldLayout(figures, figures / 2);
        var field = new OwnTriggerField(layout);
        // Past the first entries and the compiler's tiers, so the timed steps are the steady state.
        for (var i = 0; i < WarmUpSteps; i++)
        {
            Advance(field, movesOnly);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            Advance(field, movesOnly);
        }
        var microseconds = clock.Elapsed.TotalMicroseconds / Math.Max(1, steps);
        Console.WriteLine($"{figures} figures, {steps} {(movesOnly ? "moves" : "steps")}, {field.Overlaps} overlapping pairs, {microseconds:F1} us each");
    }

    private static void Advance(OwnTriggerField field, bool movesOnly)
    {
        if (movesOnly)
        {
            field.MoveFigures();
        }
        else
        {
            field.Step();
        }
    }
}
