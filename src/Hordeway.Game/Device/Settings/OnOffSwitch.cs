using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Settings;

/// <summary>
/// A saved switch whose label writes "on" or "off" in the current language, following a language change made beside
/// it on the same screen.
/// </summary>
public abstract class OnOffSwitch : SavedSwitch
{
    public const string OnTerm = "ON";
    public const string OffTerm = "OFF";

    private readonly UiText? _on;
    private ILocalization? _localization;

    /// <summary>The label that shows the state.</summary>
    public UiText? On
    {
        get => _on;
        init => _on = value;
    }

    protected override void Start()
    {
        // Kept so that the label lets go of the very service it listens to.
        _localization = GameServices.Localization;
        _localization.LanguageChanged += Show;
        base.Start();
    }

    protected override void OnDestroy() => _localization?.LanguageChanged -= Show;

    protected override void Show() => _on?.Text = GameServices.Localization.Translate(IsOn ? OnTerm : OffTerm);
}
