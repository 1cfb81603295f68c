using System.Numerics;
using DefaultTemplate;
using Hordeway;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Modules.UI;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The settings screen: a card of four switches under its title (sound, vibration, language, shadows), each a wide
/// button with its icon at the left, and the close control.
/// </summary>
public static class SettingsScreenTemplate
{
    public const string SoundName = "Sound";
    public const string VibrationName = "Vibration";
    public const string LanguageName = "Language";
    public const string ShadowsName = "Shadows";
    public const string SoundOnSprite = "sound-on";
    public const string SoundOffSprite = "sound-off";

    private const float RowGap = 180;
    private const float WideX = 60;
    private static readonly Vector2 _rowSize = new(760, 150);
    /// <summary>A caption that fills the row right of its icon.</summary>
    private static readonly Vector2 _wideCaption = new(560, 110);

    public static PanelTemplate Create() => new(PanelId.SettingsScreen, new Template("SettingsScreen", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.SettingsScreen);
        Backdrop(rect);
        var card = Card(rect, "Card", new Vector2(880, 880), Vector2.Zero);
        Banner(card, "SETTINGS", Palette.Purple, new Vector2(0, 440));
        var close = KitControls.RoundButton(card, "Close", Palette.Red, "close", TopRight, new Vector2(30, 40), 130);
        KitControls.Bind(close.Button, new SettingsPanel(), c => c.OnClickClose);

        var top = (1.5f * RowGap) - 70;
        var (sound, soundIcon) = Row(card, SoundName, Palette.Blue, SoundOnSprite, top);
        Name(sound, "SOUND", _wideCaption, WideX);
        KitControls.Bind(sound.Button, new SoundButton { On = SoundOnSprite, Off = SoundOffSprite, Image = soundIcon }, c => c.OnClick);

        var (vibration, _) = Row(card, VibrationName, Palette.Orange, "vibration", top - RowGap);
        Name(vibration, "VIBRATION", new Vector2(300, 110), -40);
        var state = Caption(vibration, "State", new Vector2(180, 110), 250);
        KitControls.Bind(vibration.Button, new VibroButton { On = state }, c => c.OnClick);

        var (language, _) = Row(card, LanguageName, Palette.Green, "globe", top - (2 * RowGap));
        var languageText = Caption(language, "Language", _wideCaption, WideX);
        language.Button.SceneObject.AddComponent(new ToggleLanguageButton { Text = languageText });

        // A light row, for the shadow icon is dark.
        var (shadows, _) = Row(card, ShadowsName, Palette.Gold, "shadow", top - (3 * RowGap));
        Name(shadows, "SHADOWS", _wideCaption, WideX);
        shadows.Button.SceneObject.AddComponent(new ToggleShadowsButton());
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
