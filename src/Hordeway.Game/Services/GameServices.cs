using Hordeway.Engine.Localization;

using Hordeway.Engine.Services.Analytics;
using Hordeway.Engine.Services.Application;

using Hordeway.Engine.Services.Audio;
using Hordeway.Engine.Services.Haptics;

using Hordeway.Engine.Services.Notifications;
using Hordeway.Engine.Services.Web;

namespace Hordeway.Game.Services;

/// <summary>
/// The platform services the game's components reach without a reference. The host sets the real ones at start;
/// until then, and after <see cref="Reset"/> (each test's constructor), they are recording stand-ins that do nothing
/// visible and a localization without terms, which shows every term's key.
/// </summary>
public static class GameServices
{
    private static ILocalization _localization = NoTerms();
    private static IApplication _application = new RecordingApplication();
    private static IHaptics _haptics = new RecordingHaptics();
    private static IAnalytics _analytics = new RecordingAnalytics();
    private static INotificationService _notifications = new RecordingNotificationService();
    private static IWebClient _web = new RecordingWebClient();
    private static IAudioService _audio = new RecordingAudioService();

    public static ILocalization Localization
    {
        get => _localization;
        set => _localization = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IApplication Application
    {
        get => _application;
        set => _application = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IHaptics Haptics
    {
        get => _haptics;
        set => _haptics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAnalytics Analytics
    {
        get => _analytics;
        set => _analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static INotificationService Notifications
    {
        get => _notifications;
        set => _notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IWebClient Web
    {
        get => _web;
        set => _web = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAudioService Audio
    {
        get => _audio;
        set => _audio = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts fresh stand-ins back in place of every service.</summary>
    public static void Reset()
    {
        _localization = NoTerms();
        _application = new RecordingApplication();
        _haptics = new RecordingHaptics();
        _analytics = new RecordingAnalytics();
        _notifications = new RecordingNotificationService();
        _web = new RecordingWebClient();
        _audio = new RecordingAudioService();
    }

    private static CsvLocalization NoTerms() => new(TermTable.Parse("key,English\n", "the built-in empty term table"));
}
