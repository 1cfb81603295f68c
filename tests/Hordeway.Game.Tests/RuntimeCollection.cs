namespace Hordeway.Game.Tests;

/// <summary>
/// The game keeps some state process-wide (the save registry, the current runtime, singletons); tests that touch it
/// run one at a time.
/// </summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
