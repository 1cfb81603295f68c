using BenchmarkDotNet.Running;
using Hordeway.Benchmarks.Physics;

// Run with: dotnet run -c Release --project bench/Hordeway.Benchmarks -- --filter '*'
if (args is [PhysicsStepRun.Command, ..])
{
    PhysicsStepRun.Run(args.AsSpan(1));
    return;
}
if (args is [PhysicsScalingRun.Command, ..])
{
    PhysicsScalingRun.Run(args.AsSpan(1));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
