using Hordeway.Engine.Core;

using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;

using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Settings;

/// <summary>
/// A saved on/off switch (bind <see cref="OnClick"/> to a button): flips its saved value and writes "on" or "off" in
/// the current language, following a language change made beside it on the same screen.
/// </summary>
public abstract class OnOffSwitch : Component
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

    /// <summary>The saved value: 1 on, 0 off.</summary>
    protected abstract PrefsInt Setting { get; }

    public void OnClick()
    {
        Setting.Value = Setting.Value == 0 ? 1 : 0;
        Switched();
        Show();
    }

    /// <summary>Called after each press, with the new value saved.</summary>
    protected virtual void Switched()
    {
    }

    protected override void Start()
    {
        // Kept so that the label lets go of the very service it listens to.
        _localization = GameServices.Localization;
        _localization.LanguageChanged += Show;
        Show();
    }

    protected override void OnDestroy() => _localization?.LanguageChanged -= Show;

    private void Show() => _on?.Text = GameServices.Localization.Translate(Setting.Value == 1 ? OnTerm : OffTerm);
}
