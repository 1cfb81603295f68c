using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device.Settings;

/// <summary>
/// Cycles the language on each press: Russian, Portugal, Hindi, Spanish, Indonesian, English, and round again. The
/// choice lasts until the game is closed.
/// </summary>
public sealed class ToggleLanguageButton : ButtonClickHandler
{
    public const string Prefix = "Language ";

    /// <summary>The languages set by the presses, in order; the last one starts the round again.</summary>
    public static readonly IReadOnlyList<string> Cycle = ["Russian", "Portugal", "Hindi", "Spanish", "Indonesian", "English"];

    private readonly UiText? _text;
    private int _lang;

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    /// <summary>How many presses into the current round of <see cref="Cycle"/> the button is.</summary>
    public int Lang => _lang;

    /// <summary>The round goes on from the language in use, which the system may have chosen.</summary>
    protected override void AwakeAdditional()
    {
        var current = Cycle.ToList().IndexOf(GameServices.Localization.CurrentLanguage);
        _lang = current < 0 ? 0 : (current + 1) % Cycle.Count;
    }

    protected override void OnEnable() => Show();

    protected override void ClickHandler()
    {
        var last = Cycle.Count - 1;
        var language = Cycle[Math.Min(_lang, last)];
        _lang = _lang >= last ? 0 : _lang + 1;
        GameServices.Localization.CurrentLanguage = language;
        Show();
    }

    private void Show() => _text?.Text = Prefix + GameServices.Localization.CurrentLanguage;
}
