/*
 * Reacts to the panel's three buttons and keeps its texts and highlight bar current. Refresh
 * rewrites them all from the present state: the shadow and play handlers call it directly, while
 * CycleLanguage only sets the language and leaves the redraw to LanguageChanged. The panel must
 * fill in the properties before OnEnable, which subscribes the handlers.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// What the showcase panel does: its buttons cycle the language, switch the shadows and count plays, and every text
/// follows the current language. Each click is logged, so that a click on the real window can be checked in the log.
/// </summary>
internal sealed class ShowcasePanelController : Component
{
    private int _plays;

    public CsvLocalization? Localization { get; set; }

    public UiText? Subtitle { get; set; }

    /// <summary>The bar behind the current language's row of the greeting card.</summary>
    public RectTransform? Highlight { get; set; }

    public float RowHeight { get; set; }

    public float FirstRowY { get; set; }

    public PanelButton? Language { get; set; }

    public PanelButton? Shadows { get; set; }

    public PanelButton? Play { get; set; }

    protected override void OnEnable()
    {
        // OnDisable removes these same handlers; without that, enabling again would make one click
        // act twice. The closing Refresh picks up changes made while disabled.
        Localization!.LanguageChanged += Refresh;
        Language!.Button.Click += CycleLanguage;
        Shadows!.Button.Click += ToggleShadows;
        Play!.Button.Click += CountPlay;
        Refresh();
    }

    protected override void OnDisable()
    {
        Localization!.LanguageChanged -= Refresh;
        Language!.Button.Click -= CycleLanguage;
        Shadows!.Button.Click -= ToggleShadows;
        Play!.Button.Click -= CountPlay;
    }

    private void CycleLanguage()
    {
        var languages = Localization!.Languages;
        // Wraps from the last language to the first: with six, index 5 gives (5 + 1) % 6 = 0. The
        // list must not be empty, as a remainder by zero throws.
        var next = languages[(IndexOfCurrent() + 1) % languages.Count];
        Log.Debug($"Showcase: the language button was clicked; the language is now {next}.");
        Localization.CurrentLanguage = next;
    }

    private void ToggleShadows()
    {
        var settings = RenderSettings.Of(Runtime);
        // Any quality but Disable counts as on; switching back on gives HardOnly, whatever was set
        // before.
        settings.ShadowQuality = settings.ShadowQuality == ShadowQuality.Disable ? ShadowQuality.HardOnly : ShadowQuality.Disable;
        Log.Debug($"Showcase: the shadows button was clicked; shadows are now {settings.ShadowQuality}.");
        Refresh();
    }

    private void CountPlay()
    {
        _plays++;
        Log.Debug($"Showcase: the play button was clicked ({_plays} so far).");
        Refresh();
    }

    private void Refresh()
    {
        var localization = Localization!;
        Subtitle!.Text = localization.Translate("SWIPE_TO_RUN");
        Language!.Caption.Text = localization.Translate("LANGUAGE");
        Language.Value.Text = localization.CurrentLanguage;
        Shadows!.Caption.Text = localization.Translate("SHADOWS");
        Shadows.Value.Text = localization.Translate(RenderSettings.Of(Runtime).ShadowQuality == ShadowQuality.Disable ? "OFF" : "ON");
        Play!.Caption.Text = localization.Translate("PLAY");
        // Shows the level about to be played: 1 before the first click, 3 after two.
        Play.Value.Text = localization.Format("LEVEL_NUMBER", _plays + 1);
        // Rows run downwards, so index 3 with the panel's values gives -26 - 3 * 58 = -200.
        Highlight!.AnchoredPosition = new Vector2(0, FirstRowY - (IndexOfCurrent() * RowHeight));
    }

    private int IndexOfCurrent()
    {
        var languages = Localization!.Languages;
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i] == Localization.CurrentLanguage)
            {
                return i;
            }
        }
        // A current language missing from the list counts as the first, so the bar still has a row
        // to mark.
        return 0;
    }
}
