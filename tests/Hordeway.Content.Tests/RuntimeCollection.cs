namespace Hordeway.Content.Tests;

/// <summary>Tests that build scenes or touch the save registry and other process-wide state run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
