/*
 * Opens the settings screen in the full game scene and checks its rows for behaviour and for
 * spacing. The first test taps four rows and reads the result both from where the setting is kept
 * and from what the row shows. The second measures the boxes within each switch row after a
 * layout.
 */
using Hordeway.Content.Panels;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Panels;

public sealed class SettingsScreenTests
{
    [Fact]
    public void Each_row_of_the_settings_screen_switches_its_setting_and_shows_the_new_state()
    {
        var game = HeadlessGame.WithGameScene();
        game.Ui.Open(PanelId.SettingsScreen);
        game.Host.RunFrames(2);
        // The panel just opened is the last entry of the history, and searching inside it keeps
        // controls of other panels out.
        var panel = game.Ui.History[^1].SceneObject;
        UiButton Row(string name) => panel.GetComponentsInChildren<UiButton>().Single(b => b.Name == name);
        UiText Text(string row, string label) => Row(row).SceneObject.GetComponentsInChildren<UiText>().Single(t => t.Name == label);
        // This image is kept across the tap, so the later check also requires the row to change
        // the sprite in place.
        var soundIcon = Row(SettingsScreenTemplate.SoundName).SceneObject.GetComponentsInChildren<UiImage>().Single(i => i.Name == "Icon");
        (soundIcon.Sprite, Text(SettingsScreenTemplate.VibrationName, "State").Text).Should().Be((SettingsScreenTemplate.SoundOnSprite, "On"));
        Text(SettingsScreenTemplate.LanguageName, "Language").Text.Should().Be("Language English");

        game.Tap(Row(SettingsScreenTemplate.SoundName));
        game.Tap(Row(SettingsScreenTemplate.VibrationName));
        game.Tap(Row(SettingsScreenTemplate.ShadowsName));
        // The language is tapped last, after vibration and shadows were switched, so their labels
        // must follow a language change that comes later than their own tap.
        game.Tap(Row(SettingsScreenTemplate.LanguageName));

        (Saves.SoundSetting.Value, soundIcon.Sprite).Should().Be((0, SettingsScreenTemplate.SoundOffSprite));
        Saves.VibrationSetting.Value.Should().Be(0);
        RenderSettings.Of(game.Runtime).ShadowQuality.Should().Be(ShadowQuality.Disable);
        Text(SettingsScreenTemplate.LanguageName, "Language").Text.Should().Be("Language Russian");
        Text(SettingsScreenTemplate.VibrationName, "State").Text.Should().Be("Выкл.", "the switches speak the language just chosen");
        Text(SettingsScreenTemplate.ShadowsName, "Name").Text.Should().Be("Тени");
    }

    [Fact]
    public void A_switch_s_name_its_state_and_its_icon_keep_apart_so_text_grown_to_its_box_never_touches_the_next()
    {
        var game = HeadlessGame.WithGameScene();
        game.Ui.Open(PanelId.SettingsScreen);
        game.Host.RunFrame();
        game.Layout();
        var panel = game.Ui.History[^1].SceneObject;

        // A switch is recognised by having a text named "State"; rows without one are not
        // measured.
        var switches = panel.GetComponentsInChildren<UiButton>().Where(b => b.SceneObject.GetComponentsInChildren<UiText>().Any(t => t.Name == "State")).ToList();
        // Guards the loop below, which would pass without checking anything if the filter found no
        // rows.
        switches.Select(b => b.Name).Should().Contain([SettingsScreenTemplate.VibrationName, SettingsScreenTemplate.ReducedMotionName]);
        foreach (var row in switches)
        {
            UiRect Box(string name) => row.SceneObject.GetComponentsInChildren<RectTransform>().Single(r => r.Name == name).ScreenRect;
            var (icon, label, state) = (Box("Icon"), Box("Name"), Box("State"));
            // Strictly greater, so boxes that merely touch fail. Comparing boxes instead of drawn
            // words makes the result independent of the language.
            label.X.Should().BeGreaterThan(icon.Max.X, $"{row.Name}: the name starts right of the icon");
            state.X.Should().BeGreaterThan(label.Max.X, $"{row.Name}: a gap parts the name from its state");
        }
    }
}
