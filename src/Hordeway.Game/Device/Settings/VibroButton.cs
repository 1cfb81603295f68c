using Hordeway.Engine;
using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Modules.Saves;

namespace DefaultTemplate;

/// <summary>
/// The vibration switch (bind <see cref="OnClick"/> to a button): saves the choice, which governs haptic feedback, and
/// writes "on" or "off" in the current language, following a language change made beside it on the same screen.
/// </summary>
public sealed class VibroButton : Component
{
    public const string OnTerm = "ON";
    public const string OffTerm = "OFF";

    private readonly UiText? _on;
    private ILocalization? _localization;

    public UiText? On
    {
        get => _on;
        init => _on = value;
    }

    public void OnClick()
    {
        Saves.VibrationSetting.Value = Saves.VibrationSetting.Value == 0 ? 1 : 0;
        Show();
    }

    protected override void Start()
    {
        // Kept so that the label lets go of the very service it listens to.
        _localization = GameServices.Localization;
        _localization.LanguageChanged += Show;
        Show();
    }

    protected override void OnDestroy() => _localization?.LanguageChanged -= Show;

    private void Show() => _on?.Text = GameServices.Localization.Translate(Saves.VibrationSetting.Value == 1 ? OnTerm : OffTerm);
}
