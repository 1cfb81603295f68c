/*
 * Checks that the input switch turns the touch surface on and off with the game's events, and
 * stops reacting once its own object is disabled.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Tests.Crowd;

public sealed class GameInputComponentTests
{
    [Fact]
    public void The_surface_is_on_from_game_start_or_reload_until_the_battle_or_a_loss_and_a_disabled_switch_lets_go()
    {
        // Clears a shared instance left by an earlier test, so that the switch finds the one made
        // here.
        GameEvents.ResetInstance();
        var host = new HeadlessHost();
        var events = new SceneObject("events").AddComponent<GameEvents>();
        var surface = new SceneObject("touch surface");
        // Starts off, so that the first check proves the event turned it on.
        surface.SetActive(false);
        var switcher = new SceneObject("input switch").AddComponent(new GameInputComponent { GameInput = surface });
        host.RunFrame();

        events.RaiseGameStart();
        surface.ActiveSelf.Should().BeTrue();
        events.RaiseBattleBegun(10, 5);
        surface.ActiveSelf.Should().BeFalse();
        events.RaiseReloadGame();
        surface.ActiveSelf.Should().BeTrue();
        events.RaisePlayerLost(false, 0);
        surface.ActiveSelf.Should().BeFalse();

        // The surface is off at this point, so a switch still listening would turn it on at the
        // next game start.
        switcher.SceneObject.SetActive(false);
        events.RaiseGameStart();
        surface.ActiveSelf.Should().BeFalse();
        GameEvents.ResetInstance();
    }
}
