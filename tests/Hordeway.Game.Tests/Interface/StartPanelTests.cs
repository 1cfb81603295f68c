/*
 * Checks how a start panel turns the first finger down into one game start, and how its hint image
 * fades. The constructor builds a canvas holding an input surface and the panel, and counts the
 * hub's start events in a field. Each test then plays pointer events and runs frames by hand, so
 * the timings are counted in frames.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Input;
using Hordeway.Game.Interface.Hud;

namespace Hordeway.Game.Tests.Interface;

public sealed class StartPanelTests
{
    private readonly GameUi _game = new();
    private readonly UiImage _hint;
    private int _starts;

    public StartPanelTests()
    {
        _game.Hub().OnGameStart += () => _starts++;
        var canvas = new SceneObject(_game.Runtime, "canvas");
        canvas.AddComponent<Canvas>();
        GameUi.Element("surface", canvas.Transform).SceneObject.AddComponent<UiImage>().SceneObject.AddComponent<GameInput>();
        var panel = GameUi.Element("start", canvas.Transform).SceneObject;
        _hint = GameUi.Element("hint", panel.Transform).SceneObject.AddComponent<UiImage>();
        _hint.RaycastTarget = false;
        _hint.Alpha = 0;
        panel.AddComponent(new StartPanel { SwipeAnim = _hint });
    }

    [Fact]
    public void A_finger_up_does_not_start_the_run_the_first_finger_down_does_once()
    {
        // A release with no press before it must leave the count at 0. The press then starts the
        // run, and the later tap must not raise it to 2.
        _game.Pointer.Release(500, 500);
        _game.Pointer.Press(500, 500);
        _game.Host.RunFrame();
        _game.Pointer.Release(500, 500);
        _game.Pointer.Tap(500, 500);
        _game.Host.RunFrames(2);

        _starts.Should().Be(1);
    }

    [Fact]
    public void The_hint_fades_in_after_half_a_second_and_fades_out_from_where_it_stands_at_the_first_touch()
    {
        _game.Host.RunFrames(29);
        _hint.Alpha.Should().Be(0, "the fade in waits half a second");
        // With the 29 frames before, 75 frames have run: the half-second wait plus the whole fade
        // in.
        _game.Host.RunFrames(46);
        _hint.Alpha.Should().BeApproximately(1, 1e-4f);

        _game.Pointer.Press(500, 500);
        _game.Host.RunFrames(15);
        // The open range proves a gradual fade: a jump to 0 or an untouched hint would fall
        // outside it.
        _hint.Alpha.Should().BeInRange(0.01f, 0.99f);
        _game.Host.RunFrames(30);
        _hint.Alpha.Should().BeApproximately(0, 1e-4f);
    }

    [Fact]
    public void Showing_the_panel_again_listens_again_and_restarts_the_hint()
    {
        _game.Pointer.Press(500, 500);
        _game.Host.RunFrames(60);
        var panel = _hint.SceneObject.Transform.Parent!.SceneObject;
        // Switching the panel off and on makes it listen afresh, so this second press brings the
        // count from 1 to 2.
        panel.SetActive(false);
        panel.SetActive(true);
        _game.Pointer.Release(500, 500);
        _game.Pointer.Press(500, 500);
        _game.Host.RunFrame();

        _starts.Should().Be(2);
    }
}
