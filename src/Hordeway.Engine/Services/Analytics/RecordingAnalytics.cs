namespace Hordeway.Engine.Services.Analytics;

/// <summary>Keeps every event with a copy of its parameters, in order, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        _events.Add(new AnalyticsEvent(name, [.. parameters]));

    public void Clear() => _events.Clear();
}
