/*
 * Sends taps, presses, moves and releases through the fixture's pointer and checks which element
 * receives them. Most tests put elements on the canvas, act at a screen pixel and compare the
 * recorded clicks; the last one uses a PointerJournal to see the single events. Canvas y grows
 * upwards and screen y downwards, so an element at canvas (0, 300) is touched at screen (540,
 * 660).
 */
using System.Numerics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

public sealed class PointerDeliveryTests
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Holds the names in click order, so a test can check both who was clicked and in which order.
    /// </summary>
    private readonly List<string> _clicks = [];

    // The canvas matches the screen 1:1; canvas (0, 0) is screen pixel (540, 960).
    [Fact]
    public void A_tap_on_a_button_runs_its_listeners_and_a_tap_beside_it_does_not()
    {
        var button = _ui.Button("play", Vector2.Zero, new Vector2(200, 100), () => _clicks.Add("play"));
        button.Click += () => _clicks.Add("second listener");

        _ui.Tap(540, 960);
        // The button reaches 100 to either side of its middle, so 101 is just outside.
        _ui.Tap(540 + 101, 960);

        _clicks.Should().Equal("play", "second listener");
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_with_its_component_and_the_frame_and_later_clicks_go_on()
    {
        var sink = new Diagnostics.RecordingLogSink();
        // The log is shared by the whole process, hence the finally block that takes the sink out
        // again even when an assertion fails.
        Diagnostics.Log.AddSink(sink);
        try
        {
            // Makes the runtime log a handler's exception instead of throwing it into the test, so
            // the later taps can follow.
            _ui.Host.Runtime.RethrowExceptions = false;
            _ui.Button("broken", Vector2.Zero, new Vector2(200, 100), () => throw new InvalidOperationException("no coins"));
            _ui.Button("fine", new Vector2(0, 300), new Vector2(200, 100), () => _clicks.Add("fine"));

            _ui.Tap(540, 960);
            _ui.Tap(540, 960 - 300);
            // Nothing lies here: the second button is above the middle, and this point would hit
            // it if y were not flipped.
            _ui.Tap(540, 960 + 300);

            sink.Messages(Diagnostics.LogLevel.Error).Should().ContainSingle()
                .Which.Should().Contain("UiButton").And.Contain("'broken'").And.Contain("no coins");
            _clicks.Should().ContainSingle("fine");
        }
        finally
        {
            Diagnostics.Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_click_also_when_a_group_above_turns_it_off()
    {
        var panel = RectTransform.Create("panel", _ui.Canvas.Transform).Stretch();
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = _ui.Button("play", Vector2.Zero, new Vector2(200, 100), () => _clicks.Add("play"), panel.Transform);

        button.Interactable = false;
        _ui.Tap(540, 960);
        button.Interactable = true;
        // The button's own switch is on again, so what blocks this tap is the group above it.
        group.Interactable = false;
        _ui.Tap(540, 960);

        _clicks.Should().BeEmpty();
        // Combines the button's own flag with those of the groups above, so it is false although
        // Interactable is true.
        button.IsInteractable.Should().BeFalse();
        button.TargetGraphic!.Tint.Should().Be(button.DisabledTint);

        group.Interactable = true;
        _ui.Tap(540, 960);
        _clicks.Should().Equal("play");
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "below" })]
    public void A_group_that_lets_touches_through_passes_the_click_to_what_lies_below(bool blocksRaycasts, string[] expected)
    {
        _ui.Button("below", Vector2.Zero, new Vector2(400, 400), () => _clicks.Add("below"));
        // Covers the whole screen and comes after "below", so it is hit first. It has no click
        // handler: when it blocks, the tap ends there, and when it does not, the tap falls
        // through.
        var cover = _ui.Image("cover", Vector2.Zero, new Vector2(1080, 1920));
        cover.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocksRaycasts;
        // Sits around screen y 360, away from the tap, so it must stay out of both results.
        _ui.Button("on cover", new Vector2(0, 600), new Vector2(100, 100), () => _clicks.Add("on cover"), cover.Transform);

        _ui.Tap(540, 960);

        _clicks.Should().Equal(expected);
    }

    [Fact]
    public void The_topmost_element_wins_later_siblings_over_earlier_and_higher_canvases_over_lower()
    {
        _ui.Button("first", Vector2.Zero, new Vector2(300, 300), () => _clicks.Add("first"));
        _ui.Button("second", Vector2.Zero, new Vector2(300, 300), () => _clicks.Add("second"));
        _ui.Tap(540, 960);

        var popup = Canvas.Create("popup", sortOrder: 5);
        // Covers screen y 1010 to 1110, inside the area of "second", which reaches from 810 to
        // 1110. The tap at 1060 hits both and the higher canvas wins; the one at 900 misses the
        // popup.
        _ui.Button("popup", new Vector2(0, -100), new Vector2(100, 100), () => _clicks.Add("popup"), popup.Transform);
        _ui.Canvas.SortOrder = 1;
        _ui.Tap(540, 1060);
        _ui.Tap(540, 900);

        _clicks.Should().Equal("second", "popup", "second");
    }

    [Fact]
    public void Inactive_objects_and_plain_labels_take_no_touches()
    {
        _ui.Button("below", Vector2.Zero, new Vector2(300, 300), () => _clicks.Add("below"));
        var hidden = _ui.Button("hidden", Vector2.Zero, new Vector2(300, 300), () => _clicks.Add("hidden"));
        // A later sibling would win the tap if it were active, so the click on "below" shows that
        // it is skipped.
        hidden.SceneObject.SetActive(false);
        var label = RectTransform.Create("label", _ui.Canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        // Text lies on top as well, but it must let the tap through to the button.
        label.SceneObject.AddComponent<UiText>().Text = "Play";

        _ui.Tap(540, 960);

        _clicks.Should().Equal("below");
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(30, 0)]
    public void A_press_that_moves_past_the_drag_threshold_is_no_click(float move, int clicks)
    {
        _ui.Button("play", Vector2.Zero, new Vector2(200, 100), () => _clicks.Add("play"));

        _ui.Pointer.Press(540, 960);
        _ui.Host.RunFrame();
        _ui.Pointer.MoveTo(540 + move, 960);
        _ui.Host.RunFrame();
        // Released where it was pressed, over the button in both cases, so the movement in between
        // is what decides.
        _ui.Pointer.Release(540, 960);
        _ui.Host.RunFrame();

        _clicks.Should().HaveCount(clicks);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_clicks_nothing_and_unpresses_it()
    {
        var play = _ui.Button("play", Vector2.Zero, new Vector2(200, 100), () => _clicks.Add("play"));
        _ui.Button("other", new Vector2(0, -400), new Vector2(200, 100), () => _clicks.Add("other"));

        _ui.Pointer.Press(540, 960);
        _ui.Host.RunFrame();
        play.IsPressed.Should().BeTrue();
        play.TargetGraphic!.Tint.Should().Be(play.PressedTint);
        // Lands on "other", 400 below the middle. A click needs press and release on the same
        // button, so neither one fires.
        _ui.Pointer.Release(540, 1360);
        _ui.Host.RunFrame();

        _clicks.Should().BeEmpty();
        play.IsPressed.Should().BeFalse();
    }

    [Fact]
    public void Press_release_and_drag_reach_a_touch_surface_covering_the_screen()
    {
        var surface = _ui.Image("touch surface", Vector2.Zero, new Vector2(1080, 1920));
        // Fully transparent, yet it must still take touches.
        surface.SceneObject.GetComponent<UiImage>()!.Color = Color.Clear;
        var journal = surface.SceneObject.AddComponent<PointerJournal>();

        // The five pointer actions are queued before one frame, so they must be delivered
        // separately and in order, not merged into the last position.
        _ui.Pointer.Press(100, 500);
        // Four pixels stay under the drag threshold and leave no entry.
        _ui.Pointer.MoveTo(104, 500);
        _ui.Pointer.MoveTo(130, 500);
        _ui.Pointer.MoveTo(120, 510);
        _ui.Pointer.Release(120, 510);
        _ui.Host.RunFrame();

        // The begin entry holds the whole way from the press, 130 - 100 = 30, while the first drag
        // holds the step from the last position, 130 - 104 = 26. Both come from the same move. The
        // release reports "up" before "end".
        journal.Entries.Should().Equal("down", "begin (30, 0)", "drag (26, 0)", "drag (-10, 10)", "up", "end");
    }
}
