using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device.Settings;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The settings screen: a card of switches under its title (sound, vibration, language, shadows, then the comfort
/// options: large text, calm camera, clear colours), each a wide button with its icon at the left, the close
/// control, and under the card the way to the privacy policy's page.
/// </summary>
public static class SettingsScreenTemplate
{
    public const string SoundName = "Sound";
    public const string VibrationName = "Vibration";
    public const string LanguageName = "Language";
    public const string ShadowsName = "Shadows";
    public const string LargeTextName = "LargeText";
    public const string ReducedMotionName = "ReducedMotion";
    public const string ColourSafeName = "ColourSafe";
    public const string PrivacyName = "Privacy policy";
    public const string SoundOnSprite = "sound-on";
    public const string SoundOffSprite = "sound-off";

    private const int Rows = 7;
    private const float RowGap = 150;
    private const float WideX = 60;
    private const float SwitchNameX = -45;
    private static readonly Vector2 _rowSize = new(760, 128);
    /// <summary>A caption that fills the row right of its icon.</summary>
    private static readonly Vector2 _wideCaption = new(560, 96);
    /// <summary>A switch's name beside its on/off state, with a gap before the state: large text fills the box.</summary>
    private static readonly Vector2 _switchName = new(410, 96);

    public static PanelTemplate Create() => new(PanelId.SettingsScreen, new Template("SettingsScreen", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.SettingsScreen);
        Backdrop(rect);
        var height = (Rows * RowGap) + 220;
        var card = Card(rect, "Card", new Vector2(880, height), Vector2.Zero);
        Banner(card, "SETTINGS", Palette.Purple, new Vector2(0, height / 2));
        var close = KitControls.RoundButton(card, "Close", Palette.Red, "close", TopRight, new Vector2(30, 40), 130);
        KitControls.Bind(close.Button, new SettingsPanel(), c => c.OnClickClose);

        var top = ((Rows - 1) * RowGap / 2) - 40;
        float RowY(int row) => top - (row * RowGap);

        var (sound, soundIcon) = Row(card, SoundName, Palette.Blue, SoundOnSprite, RowY(0));
        Name(sound, "SOUND", _wideCaption, WideX);
        KitControls.Bind(sound.Button, new SoundButton { On = SoundOnSprite, Off = SoundOffSprite, Image = soundIcon }, c => c.OnClick);

        var vibration = Switch(card, VibrationName, Palette.Orange, "vibration", RowY(1), "VIBRATION");
        KitControls.Bind(vibration.Row.Button.Button, new VibroButton { On = vibration.State }, c => c.OnClick);

        var (language, _) = Row(card, LanguageName, Palette.Green, "globe", RowY(2));
        var languageText = Caption(language, "Language", _wideCaption, WideX);
        language.Button.SceneObject.AddComponent(new ToggleLanguageButton { Text = languageText });

        // A light row, for the shadow icon is dark.
        var shadows = Switch(card, ShadowsName, Palette.Gold, "shadow", RowY(3), "SHADOWS");
        shadows.Row.Button.Button.SceneObject.AddComponent(new ToggleShadowsButton { State = shadows.State });

        Comfort(card, LargeTextName, Palette.Teal, "text-size", RowY(4), "LARGE_TEXT", ComfortOption.LargeText);
        Comfort(card, ReducedMotionName, Palette.Teal, "camera", RowY(5), "REDUCED_MOTION", ComfortOption.ReducedMotion);
        Comfort(card, ColourSafeName, Palette.Teal, "colour-pair", RowY(6), "COLOUR_SAFE", ComfortOption.ColourSafeFigures);

        // The switches' names shrink together, and so do their states: a long word in one language leaves every
        // neighbour the same size.
        FitTogether(card, "Name", "Language");
        FitTogether(card, "State");

        // Built last, so that the page lies over the whole screen.
        var policy = PrivacyPage.Build(rect);
        PrivacyPage.OpenButton(rect, PrivacyName, policy, new Vector2(0, -(height / 2) - 110), new Vector2(620, 130));
        policy.Transform.SetAsLastSibling();
    }

    private static void FitTogether(RectTransform card, params string[] captions)
    {
        var group = new TextFitGroup();
        foreach (var text in card.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true))
        {
            if (captions.Contains(text.SceneObject.Name))
            {
                text.FitGroup = group;
            }
        }
    }

    private static void Comfort(RectTransform card, string name, Color color, string icon, float y, string term, ComfortOption option)
    {
        var (row, state) = Switch(card, name, color, icon, y, term);
        KitControls.Bind(row.Button.Button, new ComfortSwitch { Option = option, On = state }, c => c.OnClick);
    }

    /// <summary>A row with the switch's name and its on/off state at the right.</summary>
    private static ((KitButton Button, UiImage Icon) Row, UiText State) Switch(RectTransform card, string name, Color color, string icon, float y, string term)
    {
        var row = Row(card, name, color, icon, y);
        Name(row.Button, term, _switchName, SwitchNameX);
        return (row, Caption(row.Button, "State", new Vector2(170, 96), 270));
    }

    private static (KitButton Button, UiImage Icon) Row(RectTransform card, string name, Color color, string icon, float y)
    {
        var row = KitControls.Button(card, name, color, Center, _rowSize, new Vector2(0, y), iconAtLeft: true);
        var picture = Icon(row.Face.RectTransform, "Icon", icon, Center, new Vector2(_rowSize.Y * 0.62f),
            new Vector2((-_rowSize.X / 2) + (_rowSize.Y * 0.55f), 4));
        return (row, picture);
    }

    /// <summary>The switch's name, in the current language.</summary>
    private static void Name(KitButton row, string term, Vector2 size, float x) =>
        Caption(row, "Name", size, x).SceneObject.AddComponent(new LocalizedText { Term = term });

    private static UiText Caption(KitButton row, string name, Vector2 size, float x)
    {
        var caption = Label(row.Face.RectTransform, name, "", 64, Color.White);
        caption.OutlineWidth = 4;
        caption.OutlineColor = Color.Lerp(row.Face.Color, Color.Black, 0.45f);
        caption.RectTransform.Place(Center, size, new Vector2(x, 4));
        return caption;
    }
}
