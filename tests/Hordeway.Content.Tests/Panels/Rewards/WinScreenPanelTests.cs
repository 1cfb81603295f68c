/*
 * Plays the win screen in the variants chosen by the saved state. Without three keys it offers a
 * gift, which is a skin while one is locked and coins otherwise; with three keys it offers the
 * chest room and a coin bonus. The first three tests run on the small fixture with its own panel
 * manager, and state such as keys or unlocked skins is saved before the panel is opened. The last
 * test uses the full game scene, because it needs dying, retrying and a change of level.
 */
using Hordeway.Content.Panels.Rewards;
using Hordeway.Content.Skins;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.WinScreen;

namespace Hordeway.Content.Tests.Panels.Rewards;

/// <summary>The reward win screen as the panel manager makes it, played with taps.</summary>
public sealed class WinScreenPanelTests
{
    /// <summary>
    /// Just longer than the pause before the play button, so a button still missing after this time
    /// is really withheld and not merely late.
    /// </summary>
    private const float PausePlus = WinScreenTemplate.PausePlayButton + 0.1f;
    private readonly ChestAndWinGame _fixture = new();

    [Fact]
    public void The_win_screen_opens_its_gift_to_the_first_skin_then_to_coins_whose_multiply_pays_five_fold_once()
    {
        _fixture.Manager.Open(PanelId.WinScreen);
        _fixture.TapWhenShown(WinScreenTemplate.OpenGiftName);
        _fixture.Game.Host.RunSeconds(1);

        var choice = _fixture.Game.Runtime.Objects.FindObjectOfType<RewardChoiceComponent>()!;
        choice.GivenItem.Should().NotBeNull("the first gift is a skin while one is locked");
        Saves.SelectedStoreItem.Value.Should().Be(choice.GivenItem!.Id);
        _fixture.Game.Find(WinScreenTemplate.PlayName).Should().NotBeNull("a skin comes with the way on");
        _fixture.Game.Runtime.Objects.FindObjectOfType<ItemGiftComponent>().Should().NotBeNull("the shown skin card is the item gift");

        // With all skins unlocked the next gift can't be a skin, which forces the coin branch.
        foreach (var skin in SkinCatalogue.Load().Settings)
        {
            Saves.StoreItem(skin).IsLocked = false;
        }
        // Going through the empty panel ends the first showing, so the second open starts a new
        // one with its own gift and pause.
        _fixture.Manager.Open(PanelId.EmptyPanel);
        _fixture.Manager.Open(PanelId.WinScreen);
        _fixture.Game.Find(WinScreenTemplate.PlayName).Should().BeNull("the way on waits for its pause");
        _fixture.TapWhenShown(WinScreenTemplate.OpenGiftName);
        _fixture.Game.Host.RunSeconds(1);

        var x2 = _fixture.Game.Runtime.Objects.FindObjectOfType<WinScreenX2Button>()!;
        x2.Stars.Should().BeOneOf(20, 30, 40, 50);
        // The balance equals the stars of this gift alone, so the earlier skin gift paid no coins.
        Saves.SoftCurrency.Value.Should().Be(x2.Stars);
        var multiply = _fixture.Button(WinScreenTemplate.MultiplyName);
        _fixture.Game.Tap(multiply);
        _fixture.Game.Tap(multiply);
        // The total becomes five times the stars, not six: with 20 stars the balance goes from 20
        // to 100. The second tap adds nothing.
        Saves.SoftCurrency.Value.Should().Be(5 * x2.Stars);

        // Both handlers are attached this late so that the panels opened above are not recorded.
        var starts = 0;
        _fixture.Hub.OnGameStart += () => starts++;
        var opened = new List<int>();
        _fixture.Manager.OnPanelChanged += opened.Add;
        _fixture.TapWhenShown(WinScreenTemplate.PlayName);
        starts.Should().Be(0, "the way on leads to the level start, where a press on the play area starts the run");
        // Equal demands exactly one panel change, straight to the level start.
        opened.Should().Equal((int)PanelId.GameStart);
    }

    [Fact]
    public void With_three_keys_the_win_screen_spends_them_on_the_way_into_the_chest_room_once()
    {
        // Three keys are the price of entry, and the balance of zero below shows that all of them
        // are taken.
        Saves.ChestKeys.Value = 3;
        _fixture.Manager.Open(PanelId.WinScreen);
        _fixture.Game.Host.RunSeconds(PausePlus);
        _fixture.Game.Find(WinScreenTemplate.PlayName).Should().BeNull();

        var open = _fixture.Button(WinScreenTemplate.ChestRoomName);
        _fixture.Game.Tap(open);
        _fixture.Game.Tap(open);

        Saves.ChestKeys.Value.Should().Be(0);
        _fixture.Manager.CurrentPanelId.Should().Be((int)PanelId.ChestsScreen);
        // The history would hold the chest room twice if the second tap had opened it again.
        _fixture.Manager.History.Count(p => p.Id == (int)PanelId.ChestsScreen).Should().Be(1);
    }

    [Fact]
    public void With_three_keys_the_coin_bonus_beside_the_chest_room_pays_once_per_showing()
    {
        Saves.ChestKeys.Value = 3;
        _fixture.Manager.Open(PanelId.WinScreen);
        _fixture.Game.Host.RunFrame();
        var bonus = _fixture.Button(WinScreenTemplate.CoinBonusName);
        bonus.SceneObject.GetComponentInChildren<Hordeway.Engine.UI.UiText>()!.Text.Should().Be("+" + WinScreenTemplate.CoinBonus);

        _fixture.Game.Tap(bonus);
        _fixture.Game.Tap(bonus);
        Saves.SoftCurrency.Value.Should().Be(WinScreenTemplate.CoinBonus, "a double tap pays once");
        _fixture.Game.Find(WinScreenTemplate.CoinBonusName).Should().BeNull();

        // The bonus is tied to a showing, so the panel is left and opened again; the keys were not
        // spent, which keeps the chest-room variant.
        _fixture.Manager.Open(PanelId.EmptyPanel);
        _fixture.Manager.Open(PanelId.WinScreen);
        _fixture.Game.Host.RunFrame();
        _fixture.Game.Find(WinScreenTemplate.CoinBonusName).Should().NotBeNull("a new showing offers it again");
        _fixture.Game.Find(WinScreenTemplate.OpenGiftName).Should().BeNull("three keys still show the chest-room variant");
    }

    [Fact]
    public void In_the_game_the_win_screen_s_way_in_does_not_come_back_after_dying_and_retrying_the_same_level()
    {
        var game = Hordeway.Content.Tests.Scenes.HeadlessGame.WithGameScene();
        var entry = game.Find(WinScreenTemplate.EntryName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!;
        game.Tap(entry);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.WinScreen);

        game.Ui.Open(PanelId.GameStart);
        // The start and the loss are raised on the event hub directly, so no run has to be played
        // to reach the retry button.
        GameEvents.Instance!.RaiseGameStart();
        game.Host.RunFrame();
        GameEvents.Instance.RaisePlayerLost(false, 0);
        game.Host.RunFrame();
        game.Tap(game.Find("Try again")!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        game.Host.RunFrames(3);

        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart, "the same level is shown again");
        game.Find(WinScreenTemplate.EntryName).Should().BeNull("the retry of level 1 does not offer its win screen again");

        // One completed level makes level 2 the next to be shown, and with a new level the way in
        // returns.
        Saves.LevelComplete.Value = 1;
        Gameplay.ShowNewLevel();
        game.Host.RunFrames(3);
        game.Find(WinScreenTemplate.EntryName).Should().NotBeNull("level 2 offers its own");
    }
}
