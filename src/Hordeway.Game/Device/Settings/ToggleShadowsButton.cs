using Hordeway.Engine.Localization;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Settings;

/// <summary>
/// Switches hard shadows on and off; the change lasts until the game is closed. Its optional state label says "on"
/// or "off" in the current language, following a language change made beside it.
/// </summary>
public sealed class ToggleShadowsButton : ButtonClickHandler
{
    private readonly UiText? _state;
    private ILocalization? _localization;

    public UiText? State
    {
        get => _state;
        init => _state = value;
    }

    protected override void ClickHandler()
    {
        var settings = RenderSettings.Of(Runtime);
        settings.ShadowQuality = settings.ShadowQuality == ShadowQuality.Disable ? ShadowQuality.HardOnly : ShadowQuality.Disable;
        Show();
    }

    protected override void OnEnable()
    {
        _localization = GameServices.Localization;
        _localization.LanguageChanged += Show;
        Show();
    }

    protected override void OnDisable() => _localization?.LanguageChanged -= Show;

    private void Show() =>
        _state?.Text = _localization!.Translate(RenderSettings.Of(Runtime).ShadowQuality == ShadowQuality.Disable ? OnOffSwitch.OffTerm : OnOffSwitch.OnTerm);
}
