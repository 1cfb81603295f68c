namespace Hordeway.Engine.Services.Analytics;

/// <summary>Forwards a named event with its parameters (text or numbers, in the order given) to the analytics back end.</summary>
public interface IAnalytics
{
    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
