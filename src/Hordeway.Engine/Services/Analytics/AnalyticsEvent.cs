namespace Hordeway.Engine.Services.Analytics;

/// <summary>One reported event, as a test reads it back.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public object this[string key] => Parameters.Single(p => p.Key == key).Value;
}
