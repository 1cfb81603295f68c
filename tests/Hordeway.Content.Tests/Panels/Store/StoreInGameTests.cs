/*
 * Plays the built game scene headless and follows a skin purchase from the coin balance to the
 * crowd, the panels and the preference store. One test taps its way through the store, the other
 * leaves every tap to autoplay and counts panel changes. Both share the static Saves registry,
 * which they write only after the game is constructed on its store.
 */
using Hordeway.Content.Panels.Store;
using Hordeway.Content.Scenes;
using Hordeway.Content.Skins;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Panels.Store;

/// <summary>The store in the real game scene, entered from the level-start screen over the waiting crowd.</summary>
public sealed class StoreInGameTests
{
    [Fact]
    public void A_skin_bought_from_the_start_screen_dresses_every_waiting_member_at_once_and_the_way_out_returns_there()
    {
        var game = HeadlessGame.WithGameScene();
        Saves.SoftCurrency.Value = 600;
        game.Host.RunFrames(5);
        var crowd = game.Runtime.Objects.FindObjectOfType<Gameplay>()!.Crowd!;
        // Counted before the purchase, so the later check also shows that dressing neither adds
        // nor drops a member.
        var members = crowd.Mobs.Count;
        members.Should().BeGreaterThan(1);

        game.Tap(game.Find(StoreEntryButton.Name)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.StoreScreen);
        game.Tap(game.Find(StoreScreenTemplate.BuyButtonName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        game.Host.RunSeconds(1);

        Saves.SelectedStoreItem.Value.Should().Be("knight", "the knight is the only skin 600 coins buy");
        Saves.SoftCurrency.Value.Should().Be(100);
        var knight = SkinCatalogue.Load().Settings.Single(s => s.Id == "knight");
        // Names are compared without regard to order, and the props worn must be exactly the
        // knight's, so a prop left from the former skin fails too.
        crowd.Mobs.Should().HaveCount(members).And.AllSatisfy(mob =>
            mob.Anchors.CurrentProps.Select(p => p.SceneObject.Name).Should().BeEquivalentTo(knight.Props.Values.Select(t => t.Name)));

        game.Tap(game.Find(StoreScreenTemplate.CloseButtonName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        game.Host.RunFrame();
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        game.Find(StoreEntryButton.BadgeName).Should().BeNull("100 coins buy no skin");
    }

    [Fact]
    public void The_unattended_player_spends_coins_that_buy_a_skin_once_on_the_level_and_then_runs_it()
    {
        var store = new MemoryPreferenceStore();
        var game = new HeadlessGame(store, autoplay: true);
        Saves.PrivacyPolicy.Value = 1;
        Saves.SoftCurrency.Value = 1300;
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrame();
        var visits = 0;
        // Subscribed after the first frame, so only store openings from the start screen onwards
        // are counted.
        game.Ui.OnPanelChanged += id => visits += id == (int)PanelId.StoreScreen ? 1 : 0;

        game.Host.RunUntil(() => game.Runtime.Objects.FindObjectOfType<Gameplay>()?.Crowd?.State == CrowdState.Run, 6000);

        visits.Should().Be(1);
        // The knight costs 500 (600 falls to 100 in the test above) and any other skin on sale
        // costs over 600, so two buys take more than 1100 of the 1300 and a third cannot be paid.
        Saves.SkinsFromStore.Value.Should().BeInRange(1, 2, "the first buy leaves at most 800 coins, one more skin's worth");
        // Rebuilt from the lock flags, which checks the saved counter against a second source.
        var bought = SkinCatalogue.Load().Settings.Where(s => !Saves.StoreItem(s).IsLocked && s.CanBeSell).ToList();
        bought.Should().HaveCount(Saves.SkinsFromStore.Value);
        // What the store leaves, the power-ups may spend before the run.
        Saves.SoftCurrency.Value.Should().BeInRange(0, 1300 - bought.Sum(s => s.Price));
        // Compares the flushed state with the live value, so a spend that stayed in memory would
        // fail.
        store.Flushed["SoftCurrency"].Integer.Should().Be(Saves.SoftCurrency.Value);
    }
}
