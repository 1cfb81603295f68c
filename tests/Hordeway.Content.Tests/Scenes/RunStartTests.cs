/*
 * Follows a finger held into a battle, through the win screen and back to the level start,
 * counting how often a run starts. The battle and the reload are raised as events, so no level has
 * to be played to its end. A stale touch would show up as a second start or a moving crowd.
 */
using Hordeway.Content.Panels.Rewards;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Input;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Tests.Scenes;

/// <summary>A run starts only from a press on the play area, whatever screen led to the level start.</summary>
public sealed class RunStartTests
{
    [Fact]
    public void A_finger_still_down_when_the_battle_switched_the_surface_off_is_let_go_and_the_win_screen_leads_to_a_standing_crowd()
    {
        var game = HeadlessGame.WithGameScene();
        var starts = 0;
        GameEvents.Instance!.OnGameStart += () => starts++;

        // The player holds the finger into the arena: the battle switches the surface off before the release.
        game.Pointer.Press(540, 1000);
        game.Host.RunFrames(10);
        // Raised while the finger is still down, so the release that follows reaches a surface
        // already switched off.
        GameEvents.Instance.RaiseBattleBegun(10, 10);
        game.Pointer.Release(540, 1000);
        game.Host.RunFrame();
        GameInput.Touch.Should().BeFalse("a surface switched off lets go of the finger");

        GameEvents.Instance.RaiseReloadGame();
        game.Host.RunFrame();
        game.Tap(game.Find(WinScreenTemplate.EntryName)!.GetComponent<UiButton>()!);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.WinScreen);
        // Waits a little past the pause before the play button can be used.
        game.Host.RunSeconds(WinScreenTemplate.PausePlayButton + 0.2f);
        game.Tap(game.Find(WinScreenTemplate.PlayName)!.GetComponent<UiButton>()!);

        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart, "the swipe hint comes first");
        var crowd = game.Runtime.FindObjectOfType<CrowdController>()!;
        var z = crowd.FormationRoot.Position.Z;
        // Two seconds without touch give a leftover press time to move the crowd.
        game.Host.RunSeconds(2);
        crowd.FormationRoot.Position.Z.Should().Be(z);
        crowd.State.Should().Be(CrowdState.Wait);
        starts.Should().Be(1, "only the first press started a run");

        game.Pointer.Press(540, 1000);
        game.Host.RunSeconds(1);
        // The second start proves that the surface takes touches again after the battle.
        starts.Should().Be(2);
        crowd.FormationRoot.Position.Z.Should().BeGreaterThan(z, "a press on the play area runs the crowd");
    }
}
