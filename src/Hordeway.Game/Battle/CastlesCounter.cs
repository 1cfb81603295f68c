using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Battle;

/// <summary>
/// The castle number the player sees as the level, in the current language: set whenever it is shown, and kept
/// current while shown when a castle falls or the language changes. Lost battles never move it.
/// </summary>
public sealed class CastlesCounter : Component
{
    public const string LevelTerm = "LEVEL_NUMBER";

    private readonly UiText _text = null!;

    // Kept so that the label lets go of the very objects it listens to.
    private PrefsInt? _castles;
    private ILocalization? _localization;

    public required UiText Text
    {
        get => _text;
        init => _text = value;
    }

    protected override void OnEnable()
    {
        _castles = Saves.CastlesCaptured;
        _localization = GameServices.Localization;
        _castles.OnChanged += ShowCastle;
        _localization.LanguageChanged += Show;
        Show();
    }

    protected override void OnDisable()
    {
        _castles?.OnChanged -= ShowCastle;
        _localization?.LanguageChanged -= Show;
    }

    private void Show() => ShowCastle(_castles!.Value);

    private void ShowCastle(int captured) => _text.Text = _localization!.Format(LevelTerm, captured + 1);
}
