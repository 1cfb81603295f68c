using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Interface.Hud;

/// <summary>Shows the number of the level being played, in the current language, and follows every change of either.</summary>
public sealed class LevelInfo : Component
{
    public const string LevelTerm = "LEVEL_NUMBER";

    private readonly UiText? _level;
    private PrefsInt? _levelComplete;
    private ILocalization? _localization;

    public UiText? Level
    {
        get => _level;
        init => _level = value;
    }

    protected override void Start()
    {
        // Kept so that the label lets go of the very objects it listens to.
        _levelComplete = Saves.LevelComplete;
        _localization = GameServices.Localization;
        Show();
        _levelComplete.OnChanged += ShowLevel;
        _localization.LanguageChanged += Show;
    }

    protected override void OnDestroy()
    {
        _levelComplete?.OnChanged -= ShowLevel;
        _localization?.LanguageChanged -= Show;
    }

    private void Show() => ShowLevel(_levelComplete!.Value);

    private void ShowLevel(int levelComplete) => _level?.Text = _localization!.Format(LevelTerm, levelComplete + 1);
}
