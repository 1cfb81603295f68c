using Hordeway.Engine.Timing;

namespace Hordeway.Desktop.Hosting;

/// <summary>The real wall clock and local date, which the host feeds to the engine.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// The same time as <see cref="DateTime.Now"/>, which allocates some 190 bytes a call where the zone is UTC; the
    /// reminders look at it once a second, so it was the only allocation of a steady frame.
    /// </summary>
    public DateTime LocalNow => DateTime.UtcNow.ToLocalTime();
}
