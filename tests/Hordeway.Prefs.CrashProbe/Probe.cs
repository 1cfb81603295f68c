using System.Globalization;

namespace Hordeway.Prefs.CrashProbe;

internal static class Probe
{
    public const string CounterKey = "Counter";

    public const string PayloadKey = "Payload";

    /// <summary>A few kilobytes that repeat the counter, so a file mixing two saves would be seen.</summary>
    public static string Payload(int counter) => string.Join(';', Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture), 400));
}
