/*
 * Checks that a button carrying the once-per-level component hides when pressed and returns when
 * the hub announces a level.
 */
using Hordeway.Engine;

namespace Hordeway.Game.Tests.UI;

[Collection("Runtime")]
public sealed class OncePerLevelTests
{
    private readonly GameUi _game = new();

    [Fact]
    public void A_pressed_button_hides_until_the_next_level_is_shown()
    {
        var hub = _game.Hub();
        var button = GameUi.CentreButton("reward", new SceneObject(_game.Runtime, "panel").Transform);
        var opened = 0;
        button.Click += () => opened++;
        button.SceneObject.AddComponent<OncePerLevel>();

        button.PerformClick();
        button.SceneObject.ActiveSelf.Should().BeFalse();
        // The second press must leave the count at 1, showing that hiding also blocks the click.
        button.PerformClick();
        opened.Should().Be(1, "a hidden button cannot be pressed again for the same level");

        // The hub must exist before the component is added, as here.
        hub.RaiseLevelStarted(new LevelModulesData(2, 1, []), bossLevel: false);
        button.SceneObject.ActiveSelf.Should().BeTrue();
    }
}
