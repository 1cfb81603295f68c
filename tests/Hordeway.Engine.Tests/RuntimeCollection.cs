namespace Hordeway.Engine.Tests;

/// <summary>Tests that touch the current runtime or other process-wide state run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
