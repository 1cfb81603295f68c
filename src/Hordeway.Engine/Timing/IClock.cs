namespace Hordeway.Engine.Timing;

/// <summary>
/// The wall clock and local date. The logic never reads the system clock itself: the desktop host feeds the real
/// time and tests set it by hand.
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }
}

/// <summary>A clock that tests (and the headless host) set and advance by hand.</summary>
public sealed class ManualClock(DateTime utcNow, TimeSpan localOffset) : IClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero)
    {
    }

    public DateTime UtcNow { get; set; } = utcNow;

    public TimeSpan LocalOffset { get; set; } = localOffset;

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
