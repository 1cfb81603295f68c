/*
 * Presses settings buttons in a headless scene and checks what each one changes: the language, the
 * sound and vibration preferences or the shadow quality. The constructor points Saves at an
 * in-memory store and installs a small term table, so a test can read the raw saved number as well
 * as the label or sprite. The Button helper supplies a button with a child graphic; the test
 * attaches the component under test and calls PerformClick. The sound and vibration handlers are
 * joined to Click by the test, while the language and shadow components hook the button
 * themselves.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Device.Settings;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Device;

public sealed class SettingsTogglesTests
{
    private const string Terms = """
        key,English,Russian,Portugal,Hindi,Spanish,Indonesian
        ON,On,Вкл.,Ligado,चालू,Activado,Aktif
        OFF,Off,Выкл.,Desligado,बंद,Desactivado,Nonaktif
        """;

    private readonly HeadlessHost _host = new();
    private readonly MemoryPreferenceStore _store = new();

    public SettingsTogglesTests()
    {
        Saves.Initialize(_store);
        GameServices.Reset();
        // The raw string ends without a line break, so one is added to close the last row.
        GameServices.Localization = new CsvLocalization(TermTable.Parse(Terms + "\n", "test terms"));
    }

    [Fact]
    public void Six_language_presses_go_round_every_language_and_end_on_english_with_the_count_back_at_zero()
    {
        var (button, text) = Button<UiText>();
        var toggle = button.SceneObject.AddComponent(new ToggleLanguageButton { Text = text });
        // No frame has run yet, so attaching the component is enough to fill the label.
        text.Text.Should().Be("Language English", "the label names the current language as soon as it shows");

        var seen = new List<(string Language, string Text, int Lang)>();
        for (var press = 0; press < 6; press++)
        {
            button.PerformClick();
            seen.Add((GameServices.Localization.CurrentLanguage, text.Text, toggle.Lang));
        }

        seen.Should().Equal(
            ("Russian", "Language Russian", 1),
            ("Portugal", "Language Portugal", 2),
            ("Hindi", "Language Hindi", 3),
            ("Spanish", "Language Spanish", 4),
            ("Indonesian", "Language Indonesian", 5),
            ("English", "Language English", 0));
        button.PerformClick();
        GameServices.Localization.CurrentLanguage.Should().Be("Russian", "the seventh press starts the round again");
    }

    [Fact]
    public void The_sound_switch_shows_the_saved_choice_from_its_first_frame_and_saves_each_press()
    {
        // Saved before the component exists, so the first frame has to show the stored 0 rather
        // than a default.
        Saves.SoundSetting.Value = 0;
        var (button, image) = Button<UiImage>();
        var sound = button.SceneObject.AddComponent(new SoundButton { On = "sound-on", Off = "sound-off", Image = image });
        button.Click += sound.OnClick;
        _host.RunFrame();
        image.Sprite.Should().Be("sound-off");

        // The fallback of -1 in the check below tells a missing save from a saved 0.
        button.PerformClick();
        (image.Sprite, _store.GetInt("SoundSetting", -1)).Should().Be(("sound-on", 1));
        button.PerformClick();
        (image.Sprite, _store.GetInt("SoundSetting", -1)).Should().Be(("sound-off", 0));
    }

    [Fact]
    public void The_vibration_switch_writes_on_or_off_in_the_current_language_and_saves_each_press()
    {
        var (button, text) = Button<UiText>();
        var vibration = button.SceneObject.AddComponent(new VibroButton { On = text });
        button.Click += vibration.OnClick;
        _host.RunFrame();
        text.Text.Should().Be("On", "haptics are on by default");

        button.PerformClick();
        (text.Text, _store.GetInt("VibrationSetting", -1)).Should().Be(("Off", 0));
        // Changed without a press or a frame: the label has to follow the language while the saved
        // 0 stays as it is.
        GameServices.Localization.CurrentLanguage = "Spanish";
        text.Text.Should().Be("Desactivado", "a language chosen beside it on the settings screen shows at once");
        button.PerformClick();
        (text.Text, _store.GetInt("VibrationSetting", -1)).Should().Be(("Activado", 1));
    }

    [Fact]
    public void The_shadows_button_switches_hard_shadows_off_and_back_on()
    {
        var (button, _) = Button<UiText>();
        button.SceneObject.AddComponent(new ToggleShadowsButton());
        // Held across both presses, so the button has to change this runtime's own settings
        // object.
        var settings = RenderSettings.Of(_host.Runtime);
        settings.ShadowQuality.Should().Be(ShadowQuality.HardOnly);

        button.PerformClick();
        settings.ShadowQuality.Should().Be(ShadowQuality.Disable);
        button.PerformClick();
        settings.ShadowQuality.Should().Be(ShadowQuality.HardOnly);
    }

    /// <summary>
    /// The graphic sits on a child of the button's object; callers attach the component under test
    /// to the button's object.
    /// </summary>
    private (UiButton Button, T Graphic) Button<T>() where T : Component, new()
    {
        var row = new SceneObject(_host.Runtime, "Row");
        var graphic = new SceneObject(_host.Runtime, "Graphic", row.Transform).AddComponent<T>();
        return (row.AddComponent<UiButton>(), graphic);
    }
}
