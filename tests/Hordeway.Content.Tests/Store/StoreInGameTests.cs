/*
 * Plays one purchase through the real game scene, using taps and frames as a player would. The
 * test opens the store, buys a skin, checks the saved values and the crowd, then closes the store
 * and checks the start screen. The steps share one running game, so each depends on the one
 * before.
 */
using DefaultTemplate;
using Hordeway.Content.Panels.Store;
using Hordeway.Content.Skins;
using Hordeway.Content.Tests.Scenes;
using SavedValues = Modules.Saves.Saves;

namespace Hordeway.Content.Tests.Store;

/// <summary>The store in the real game scene, entered from the level-start screen over the waiting crowd.</summary>
[Collection("Runtime")]
public sealed class StoreInGameTests
{
    [Fact]
    public void A_skin_bought_from_the_start_screen_dresses_every_waiting_member_at_once_and_the_way_out_returns_there()
    {
        var game = HeadlessGame.WithGameScene();
        // Set before the store opens: 600 coins less the 100 left afterwards make the knight's
        // price 500.
        SavedValues.SoftCurrency.Value = 600;
        game.Host.RunFrames(5);
        var crowd = game.Runtime.Objects.FindObjectOfType<Gameplay>()!.Crowd!;
        var members = crowd.Mobs.Count;
        // With a single member the check that all are dressed would prove little.
        members.Should().BeGreaterThan(1);

        game.Tap(game.Find(StoreEntryButton.Name)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.StoreScreen);
        game.Tap(game.Find(StoreScreenTemplate.BuyButtonName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        game.Host.RunSeconds(1);

        SavedValues.SelectedStoreItem.Value.Should().Be("knight", "the knight is the only skin 600 coins buy");
        SavedValues.SoftCurrency.Value.Should().Be(100);
        var knight = SkinCatalogue.Load().Settings.Single(s => s.Id == "knight");
        crowd.Mobs.Should().HaveCount(members).And.AllSatisfy(mob =>
            mob.Anchors.CurrentProps.Select(p => p.SceneObject.Name).Should().BeEquivalentTo(knight.Props.Values.Select(t => t.Name)));

        game.Tap(game.Find(StoreScreenTemplate.CloseButtonName)!.GetComponent<Hordeway.Engine.UI.UiButton>()!);
        game.Host.RunFrame();
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        // The badge must be absent once the remaining coins cannot buy a skin.
        game.Find(StoreEntryButton.BadgeName).Should().BeNull("100 coins buy no skin");
    }
}
