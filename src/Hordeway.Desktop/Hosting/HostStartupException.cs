namespace Hordeway.Desktop.Hosting;

/// <summary>The game cannot start: its data directory cannot be made, or its shipped data is broken.</summary>
public sealed class HostStartupException(string message, Exception inner) : Exception(message, inner);
