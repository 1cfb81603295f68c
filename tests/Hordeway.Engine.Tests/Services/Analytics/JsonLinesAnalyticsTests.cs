/*
 * Checks the analytics recorder that appends each event as one JSON line to a file, and the
 * in-memory recorder that keeps events for inspection. The file tests write into a temporary
 * folder under a manual clock, so the expected lines can be spelled out to the second. Failures
 * are expected to reach the log and never the caller, which is why those tests open a log capture
 * before they report an event.
 */
using System.Numerics;
using System.Text.Json;
using Hordeway.Engine.Services.Analytics;
using Hordeway.Engine.Tests.Preferences;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Tests.Services.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly ManualClock _clock = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Each_event_is_one_line_with_its_time_name_and_parameters_in_order()
    {
        var analytics = new JsonLinesAnalytics(_directory.Path, _clock);

        analytics.ReportEvent("Complete Level", new Dictionary<string, object> { ["type"] = "castle", ["number"] = 3, ["attempts"] = 1 });
        _clock.Advance(TimeSpan.FromMinutes(2));
        // A second recorder on the same folder plays a restart: its line must follow the first
        // one, not replace it. The clock has moved two minutes, hence 12:02:00Z.
        new JsonLinesAnalytics(_directory.Path, _clock).ReportEvent("Fail Level", new Dictionary<string, object> { ["number"] = 4 });

        File.ReadAllLines(_directory.File(JsonLinesAnalytics.FileName)).Should().Equal(
            """{"time":"2026-01-01T12:00:00Z","event":"Complete Level","parameters":{"type":"castle","number":3,"attempts":1}}""",
            """{"time":"2026-01-01T12:02:00Z","event":"Fail Level","parameters":{"number":4}}""");
    }

    [Fact]
    public void Texts_are_escaped_so_every_line_stays_one_json_document()
    {
        var analytics = new JsonLinesAnalytics(_directory.Path, _clock);

        // The raw line break in this value would split the record in two if it were written
        // unescaped, and the quotes would end the string early.
        analytics.ReportEvent("Upgrade", new Dictionary<string, object> { ["type"] = "speed\n\"fast\"", ["ratio"] = 0.5, ["boss"] = true });

        var line = File.ReadAllLines(_directory.File(JsonLinesAnalytics.FileName)).Should().ContainSingle().Subject;
        var parameters = JsonDocument.Parse(line).RootElement.GetProperty("parameters");
        parameters.GetProperty("type").GetString().Should().Be("speed\n\"fast\"");
        parameters.GetProperty("ratio").GetDouble().Should().Be(0.5);
        parameters.GetProperty("boss").GetBoolean().Should().BeTrue();
    }

    [Theory]
    [InlineData("vector")]
    [InlineData("nan")]
    [InlineData("null")]
    public void An_event_with_a_value_that_is_not_text_or_a_number_is_refused_by_name(string kind)
    {
        // One value of each refused sort: an object with no JSON form here, a number JSON cannot
        // express, and null, which the last arm supplies.
        object value = kind switch { "vector" => Vector3.One, "nan" => double.NaN, _ => null! };
        var name = $"Broken {kind}";
        using var log = new LogCapture(name);

        new JsonLinesAnalytics(_directory.Path, _clock).ReportEvent(name, new Dictionary<string, object> { ["number"] = 1, ["odd"] = value });

        log.Errors.Should().ContainSingle().Which.Should().Contain("'odd'");
        // The event also held a valid "number", so a refusal must drop the whole event before
        // anything is written; not even an empty file may appear.
        File.Exists(_directory.File(JsonLinesAnalytics.FileName)).Should().BeFalse();
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // This folder is never created, so both writes below fail. Only the first failure may be
        // logged, otherwise each later event would repeat the same error.
        var missing = _directory.File("missing-folder");
        using var log = new LogCapture(missing);
        var analytics = new JsonLinesAnalytics(missing, _clock);

        analytics.ReportEvent("Fail Level", new Dictionary<string, object> { ["number"] = 1 });
        analytics.ReportEvent("Fail Level", new Dictionary<string, object> { ["number"] = 2 });

        log.Errors.Should().ContainSingle().Which.Should().Contain("Fail Level");
    }

    [Fact]
    public void The_recorder_keeps_a_copy_of_the_parameters_in_their_order()
    {
        var analytics = new RecordingAnalytics();
        var parameters = new Dictionary<string, object> { ["type"] = "boss", ["number"] = 5 };

        analytics.ReportEvent("Finish Level", parameters);
        // Changing the caller's dictionary after the report must not reach the recorded event,
        // which still answers 5 below.
        parameters["number"] = 6;

        var reported = analytics.Events.Should().ContainSingle().Subject;
        reported.Name.Should().Be("Finish Level");
        reported.Parameters.Select(p => p.Key).Should().Equal("type", "number");
        reported["number"].Should().Be(5);
    }
}
