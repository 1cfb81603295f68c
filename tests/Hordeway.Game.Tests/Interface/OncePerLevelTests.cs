/*
 * Checks that a button with OncePerLevel can be used once for each level number. The level being
 * played is Saves.LevelComplete plus one. A press hides the button and stores that number in
 * Saves.WinScreenLevel, and a level start raised on the hub brings the button back only for a new
 * number.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Interface;

public sealed class OncePerLevelTests
{
    private readonly GameUi _game = new();

    [Fact]
    public void A_pressed_button_stays_hidden_through_rebuilds_of_the_same_level_and_returns_for_the_next_number()
    {
        var hub = _game.Hub();
        Saves.LevelComplete.Value = 4;
        var button = OfferedButton(out var opened);

        button.SceneObject.ActiveSelf.Should().BeTrue("level 5 has not had its win screen yet");
        button.PerformClick();
        button.SceneObject.ActiveSelf.Should().BeFalse();
        button.PerformClick();
        opened().Should().Be(1, "a hidden button cannot be pressed again for the same level");

        // Dying on the track rebuilds level 5 without counting it.
        hub.RaiseLevelStarted(new LevelModulesData(2, 1, []), bossLevel: false);
        hub.RaiseLevelStarted(new LevelModulesData(2, 1, []), bossLevel: false);
        button.SceneObject.ActiveSelf.Should().BeFalse("a retry of the same level number does not offer it again");

        // The count has to rise before the start is raised, since the button judges the level
        // number when it hears of the start.
        Saves.LevelComplete.Value = 5;
        hub.RaiseLevelStarted(new LevelModulesData(2, 1, []), bossLevel: false);
        button.SceneObject.ActiveSelf.Should().BeTrue("level 6 is a new number");
    }

    [Fact]
    public void The_used_level_is_saved_so_a_button_made_after_a_restart_stays_hidden()
    {
        _game.Hub();
        Saves.LevelComplete.Value = 2;
        OfferedButton(out _).PerformClick();

        // A second button over the same store plays the part of the restarted game: it shares only
        // the saved values with the first.
        OfferedButton(out _).SceneObject.ActiveSelf.Should().BeFalse("the restarted game still knows level 3 had its win screen");
        Saves.WinScreenLevel.Value.Should().Be(3);
    }

    private UiButton OfferedButton(out Func<int> opened)
    {
        var button = GameUi.CentreButton("reward", new SceneObject(_game.Runtime, "panel").Transform);
        var presses = 0;
        button.Click += () => presses++;
        button.SceneObject.AddComponent<OncePerLevel>();
        // The function reads the captured variable, so opened() gives the count at the time of the
        // call and not the 0 it has here.
        opened = () => presses;
        return button;
    }
}
