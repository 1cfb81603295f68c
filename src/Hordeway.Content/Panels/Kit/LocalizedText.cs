using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Hordeway.Game.Services;

namespace Hordeway.Content.Panels.Kit;

/// <summary>Shows a term of the term table in the label on its object, in the current language, and follows changes of it.</summary>
public sealed class LocalizedText : Component
{
    private readonly string _term = "";
    private ILocalization? _localization;

    public required string Term
    {
        get => _term;
        init => _term = value;
    }

    protected override void OnEnable()
    {
        // Kept so that the label lets go of the very service it listens to.
        _localization = GameServices.Localization;
        _localization.LanguageChanged += Show;
        Show();
    }

    protected override void OnDisable() => _localization?.LanguageChanged -= Show;

    private void Show() => GetComponent<UiText>()?.Text = _localization!.Translate(_term);
}
