using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Services.Analytics;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Services.Audio;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Engine.Services.Web;

namespace Hordeway.Game.Services;

/// <summary>
/// The platform services the game's components reach without a reference, kept for the flow of execution that sets
/// them and every flow started from there. The host sets the real ones at start on the game's thread; until then, and
/// in each test, which runs in a flow of its own, they are recording stand-ins that do nothing visible and a
/// localization without terms, which shows every term's key.
/// </summary>
public static class GameServices
{
    private static readonly FlowLocal<ServiceSet> _set = new();

    public static ILocalization Localization
    {
        get => _set.Value.Localization;
        set => _set.Value.Localization = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IApplication Application
    {
        get => _set.Value.Application;
        set => _set.Value.Application = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IHaptics Haptics
    {
        get => _set.Value.Haptics;
        set => _set.Value.Haptics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAnalytics Analytics
    {
        get => _set.Value.Analytics;
        set => _set.Value.Analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static INotificationService Notifications
    {
        get => _set.Value.Notifications;
        set => _set.Value.Notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IWebClient Web
    {
        get => _set.Value.Web;
        set => _set.Value.Web = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAudioService Audio
    {
        get => _set.Value.Audio;
        set => _set.Value.Audio = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts fresh stand-ins back in place of every service.</summary>
    public static void Reset() => _set.Reset();

    private sealed class ServiceSet
    {
        public ILocalization Localization = new CsvLocalization(TermTable.Parse("key,English\n", "the built-in empty term table"));

        public IApplication Application = new RecordingApplication();

        public IHaptics Haptics = new RecordingHaptics();

        public IAnalytics Analytics = new RecordingAnalytics();

        public INotificationService Notifications = new RecordingNotificationService();

        public IWebClient Web = new RecordingWebClient();

        public IAudioService Audio = new RecordingAudioService();
    }
}
