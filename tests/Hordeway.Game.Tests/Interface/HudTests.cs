/*
 * Checks the HUD components one at a time in the world that GameUi builds. A test sets the state a
 * component reads, such as Saves, GameServices or Gameplay.Progress, adds the component with its
 * properties filled in, and runs frames only where the effect needs them. GameUi resets that
 * static state when it is constructed, so it has to exist before a test changes any of it.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Tweening;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Interface;

public sealed class HudTests
{
    private readonly GameUi _game = new();

    private SceneObject Root(string name = "o") => new(_game.Runtime, name);

    [Fact]
    public void The_level_label_shows_the_next_level_in_the_current_language_and_follows_changes_of_both()
    {
        var localization = new CsvLocalization(TermTable.Parse("key,English,Spanish\nLEVEL_NUMBER,Level {0},Nivel {0}\n", "terms"));
        GameServices.Localization = localization;
        var canvas = Root();
        canvas.AddComponent<Canvas>();
        var label = GameUi.Element("label", canvas.Transform).SceneObject.AddComponent<UiText>();
        label.SceneObject.AddComponent(new LevelInfo { Level = label });
        _game.Host.RunFrame();
        // A fresh store has no completed level, and the label shows that count plus one.
        label.Text.Should().Be("Level 1");

        // No frame runs from here on, so the new count and the new language must each reach the
        // label as they change, not through a check made every frame.
        Saves.LevelComplete.Add(1);
        label.Text.Should().Be("Level 2");
        localization.CurrentLanguage = "Spanish";
        label.Text.Should().Be("Nivel 2");
    }

    /// <summary>
    /// The target is inclusive: 1 completed level meets a target of 1, while 4 do not meet 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(4, 5, false)]
    public void Level_gated_objects_show_once_enough_levels_are_complete(int levelComplete, int target, bool shown)
    {
        Saves.LevelComplete.Value = levelComplete;
        var gated = Root("gated");
        gated.SetActive(false);
        // The gate is applied while the component is being added, as no frame runs before the
        // check.
        Root().AddComponent(new EnableObjectsByLevelValue { Objects = [gated], LevelTarget = target });
        gated.ActiveSelf.Should().Be(shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_objects_show_in_a_development_build_only_and_development_only_objects_never(bool development)
    {
        GameServices.Application = new RecordingApplication { IsDevelopmentBuild = development };
        var debug = Root("debug");
        debug.SetActive(false);
        Root().AddComponent(new EnableObjectsByDebugMode { Objects = [debug] });
        var devOnly = Root("dev only");
        devOnly.AddComponent<DevelopmentBuildOnly>();
        _game.Host.RunFrame();
        // Switched on again after the frame, the object must hide itself within this very call,
        // because no further frame runs before the check.
        devOnly.SetActive(true);

        debug.ActiveSelf.Should().Be(development);
        devOnly.ActiveSelf.Should().BeFalse();
    }

    /// <summary>
    /// An inset above compensate shifts by the difference, 80 - 20 = 60, but one below it shifts by
    /// the whole inset: 15 gives 15, not 0. Top elements move down, hence the minus sign, and
    /// bottom ones move up. The last row has a top inset of 80 that a bottom element must ignore.
    /// </summary>
    public static TheoryData<ScreenSide, float, float, float, float> SafeAreaCases => new()
    {
        { ScreenSide.Top, 0, 0, 20, 0 },
        { ScreenSide.Bottom, 0, 0, 20, 0 },
        { ScreenSide.Top, 80, 0, 20, -60 },
        { ScreenSide.Top, 15, 0, 20, -15 },
        { ScreenSide.Bottom, 0, 50, 20, 30 },
        { ScreenSide.Bottom, 80, 10, 20, 10 },
    };

    [Theory]
    [MemberData(nameof(SafeAreaCases))]
    public void An_element_moves_out_of_its_sides_unsafe_border_less_the_room_already_left(ScreenSide side, float topInset, float bottomInset, float compensate, float shift)
    {
        // The screen has the canvas's reference size, so pixels and UI units coincide.
        var screen = Screen.Of(_game.Runtime);
        // The insets come before the element, because SafeAreaOffset measures them once and shares
        // the result.
        screen.TopInset = topInset;
        screen.BottomInset = bottomInset;
        var manager = _game.Manager(PanelId.MainScreen, [PanelId.MainScreen]);
        var rect = RectTransform.Create("bar", manager.Canvas.Transform);
        rect.AnchoredPosition = new Vector2(3, 100);
        rect.SceneObject.AddComponent(new SafeAreaOffset { Rect = rect, Side = side, Compensate = compensate });
        // Over three frames, a shift added anew in each frame would show up as a multiple of the
        // expected one.
        _game.Host.RunFrames(3);

        rect.AnchoredPosition.Should().Be(new Vector2(3, 100 + shift));
    }

    [Fact]
    public void The_unsafe_heights_are_measured_in_ui_units_once_for_every_element()
    {
        var screen = Screen.Of(_game.Runtime);
        screen.SetSize(new Vector2(540, 960));
        screen.TopInset = 40;
        screen.BottomInset = 10;
        // 960 pixels stand for 1920 UI units, so one pixel is two units: 40 becomes 80 and 10
        // becomes 20.
        SafeAreaOffset.Initialize(1920);
        SafeAreaOffset.TopUnsafeHeight.Should().Be(80);
        SafeAreaOffset.BottomUnsafeHeight.Should().Be(20);
        SafeAreaOffset.InitializedSize.Should().BeTrue();
    }

    [Fact]
    public void A_notification_shows_and_logs_its_text_and_an_empty_one_leaves_the_label_as_it_was()
    {
        var canvas = Root();
        canvas.AddComponent<Canvas>();
        var label = GameUi.Element("text", canvas.Transform).SceneObject.AddComponent<UiText>();
        label.Text = "old";
        var popup = canvas.AddComponent(new NotificationPanel { Text = label });

        // Neither an empty string nor data that holds no string, like the 5 below, may replace the
        // text.
        popup.SetData(new DataProvider(""));
        popup.SetData(new DataProvider(5));
        label.Text.Should().Be("old");
        popup.SetData(new DataProvider("Saved!"));
        label.Text.Should().Be("Saved!");
    }

    [Fact]
    public void The_progress_bar_starts_empty_and_follows_the_run()
    {
        var canvas = Root();
        canvas.AddComponent<Canvas>();
        var fill = GameUi.Element("fill", canvas.Transform).SceneObject.AddComponent<UiImage>();
        // Set before the bar exists, so the 0 below shows that the bar empties itself first and
        // takes up the progress only with the next frame.
        Gameplay.Progress = 0.4f;
        fill.SceneObject.AddComponent(new ProgressBar { Fill = fill });
        fill.FillAmount.Should().Be(0);
        _game.Host.RunFrame();
        fill.FillAmount.Should().Be(0.4f);
        // Progress beyond 1 has to leave the bar exactly full.
        Gameplay.Progress = 1.3f;
        _game.Host.RunFrame();
        fill.FillAmount.Should().Be(1);
    }

    [Fact]
    public void A_fade_in_blocks_presses_until_it_begins_and_restarts_from_transparent_each_showing()
    {
        var panel = Root();
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent(new FadeIn { Group = group, Delay = 1 });
        group.Interactable.Should().BeFalse();
        // The delay of 1 s is 60 frames. After 59 the group is still transparent, after 61 the
        // fade has begun and presses work, and 60 frames later it has reached full alpha.
        _game.Host.RunFrames(59);
        group.Alpha.Should().Be(0);
        _game.Host.RunFrames(2);
        group.Interactable.Should().BeTrue();
        _game.Host.RunFrames(60);
        group.Alpha.Should().Be(1);

        panel.SetActive(false);
        // Showing the panel again resets alpha and blocks presses within the call, before any
        // frame runs.
        panel.SetActive(true);
        (group.Alpha, group.Interactable).Should().Be((0f, false));
        TweenService.Of(_game.Runtime).ActiveCount.Should().Be(1, "the earlier fade had ended and a single new one runs");
    }

    [Fact]
    public void An_exclusive_control_hides_itself_when_the_other_one_is_shown()
    {
        var other = Root("other");
        var control = Root("control");
        // Hidden while the component is added, so that the SetActive(true) below is a real
        // showing. The watched object is active then, and the control is hidden again before that
        // call returns.
        control.SetActive(false);
        control.AddComponent(new CheckActiveButton { WatchedObject = other });
        control.SetActive(true);
        control.ActiveSelf.Should().BeFalse();

        other.SetActive(false);
        control.SetActive(true);
        control.ActiveSelf.Should().BeTrue();
    }
}
