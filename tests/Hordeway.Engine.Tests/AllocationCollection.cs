namespace Hordeway.Engine.Tests;

/// <summary>
/// Tests that count a thread's allocated bytes run alone. The runtime's per-thread counter can report up to one
/// allocation quantum (about 8 KB) for a thread that allocated nothing while other threads of the process allocate,
/// so a zero-allocation claim measured beside other running tests could fail for bytes that were never its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
