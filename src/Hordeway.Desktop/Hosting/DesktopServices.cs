using System.Reflection;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Services.Analytics;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Engine.Services.Web;
using Hordeway.Engine.Timing;
using Hordeway.Game.Services;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// The device services of the desktop, kept in the data directory: the log (console and file), the application,
/// haptics, analytics, the web client, local notifications and the term table. Made at start, they are handed to the
/// game through <see cref="GameServices"/>; closing them saves the notification schedule and closes the log file.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>How often, in real seconds, due reminders are looked for.</summary>
    public const float NotificationCheckSeconds = 1f;

    private readonly ConsoleLogSink _console = new();
    private readonly FileLogSink _logFile;
    private readonly HttpWebClient _web = new();
    private float _sinceNotificationCheck;

    /// <summary>Starts logging first, so that trouble with the rest is logged; a malformed term table throws <see cref="TermTableException"/>.</summary>
    public DesktopServices(string dataDirectory, IClock clock, string termTablePath, Assembly game)
    {
        _logFile = new FileLogSink(dataDirectory, clock);
        Log.AddSink(_console);
        Log.AddSink(_logFile);
        try
        {
            Application = DesktopApplication.ForAssembly(game);
            Notifications = new DesktopNotificationService(dataDirectory, clock);
            Analytics = new JsonLinesAnalytics(dataDirectory, clock);
            Terms = TermTable.Load(termTablePath);
            Localization = new CsvLocalization(Terms);
            // The first language follows the system's when the game speaks it.
            Localization.CurrentLanguage = SystemLanguage.Choose(Environment.GetEnvironmentVariable, Terms.Languages);
        }
        catch
        {
            CloseWebAndLog();
            throw;
        }
        Log.Debug($"Hordeway {Application.Version} started; data in {dataDirectory}");
    }

    public DesktopApplication Application { get; }

    public DesktopNotificationService Notifications { get; }

    public DesktopHaptics Haptics { get; } = new();

    public JsonLinesAnalytics Analytics { get; }

    public IWebClient Web => _web;

    /// <summary>The term table behind <see cref="Localization"/>, for screens that show a term in every language.</summary>
    public TermTable Terms { get; }

    public CsvLocalization Localization { get; }

    public string LogFilePath => _logFile.FilePath;

    /// <summary>Makes these the services the game's components reach.</summary>
    public void ShareWithGame()
    {
        GameServices.Application = Application;
        GameServices.Notifications = Notifications;
        GameServices.Haptics = Haptics;
        GameServices.Analytics = Analytics;
        GameServices.Web = Web;
        GameServices.Localization = Localization;
    }

    /// <summary>Called every frame with the real time that passed: shows due reminders about once a second.</summary>
    public void Tick(float realSeconds)
    {
        _sinceNotificationCheck += realSeconds;
        if (_sinceNotificationCheck >= NotificationCheckSeconds)
        {
            _sinceNotificationCheck = 0;
            Notifications.CheckDue();
        }
    }

    public void Dispose()
    {
        Notifications.Flush();
        CloseWebAndLog();
    }

    private void CloseWebAndLog()
    {
        _web.Dispose();
        Log.RemoveSink(_console);
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
    }
}
