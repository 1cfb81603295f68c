using Hordeway.Engine.Timing;

namespace Hordeway.Desktop.Hosting;

/// <summary>The real wall clock and local date, which the host feeds to the engine.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}
