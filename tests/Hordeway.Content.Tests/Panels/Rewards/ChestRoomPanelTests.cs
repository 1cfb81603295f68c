/*
 * Plays one whole visit to the chest room, from opening the panel to leaving it. The steps build
 * on each other: the first keys are spent, the extra batch is taken and spent, and then the way on
 * appears. Taps that pay, give keys or leave are doubled, to prove that the second one changes
 * nothing.
 */
using Hordeway.Content.Chests;
using Hordeway.Content.Panels.Rewards;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Chests;

namespace Hordeway.Content.Tests.Panels.Rewards;

/// <summary>The chest room as the panel manager makes it, played with taps.</summary>
public sealed class ChestRoomPanelTests
{
    private readonly ChestAndWinGame _fixture = new();
    private int _closed;

    public ChestRoomPanelTests() => _fixture.Hub.OnChestsClosed += () => _closed++;

    [Fact]
    public void The_room_lays_out_its_chests_hands_out_keys_and_one_extra_batch_pays_each_tapped_chest_once_and_leads_on()
    {
        _fixture.Manager.Open(PanelId.ChestsScreen);
        var room = _fixture.Game.Runtime.Objects.FindObjectOfType<ChestController>()!;
        _fixture.Game.Host.RunSeconds(2);

        room.ChestItems.Should().HaveCount(ChestRoomSettings.TotalChestAmount);
        room.ChestItems.Count(c => c is ChestStoreItem).Should().BeLessThanOrEqualTo(ChestRoomSettings.PremiumChestAmount);
        var award = _fixture.Game.Find(ChestRoomTemplate.BestPrizeName)!.Transform.Find("Award")!.SceneObject.GetComponent<UiImage>()!;
        award.Sprite.Should().Be(ChestDraw.BestPrize(room.ChestItems)!.Sprite);

        // A currency chest has a known cost to compare with the balance afterwards.
        var cheapest = room.ChestItems.OfType<ChestCurrencyItem>().OrderBy(c => c.Cost).First();
        _fixture.Game.Tap(cheapest.GetComponent<UiButton>()!);
        _fixture.Game.Tap(cheapest.GetComponent<UiButton>()!);
        // Holds only if the balance began at zero; a second payment would make it twice the cost.
        Saves.SoftCurrency.Value.Should().Be(cheapest.Cost, "a double tap on a chest pays once");
        room.Keys.Count(k => k.IsActive()).Should().Be(2);
        _fixture.Game.Host.RunSeconds(1);
        cheapest.GetComponent<ChestLidView>()!.Openness.Should().BeApproximately(1, 1e-4f, "the lid swings open");

        // One key is gone, so two more chests use up the rest and bring the offer. The best prize
        // is left out of the draw, and ToList fixes the pair before the taps unlock anything.
        var others = room.ChestItems.Where(c => c.IsLocked && c != ChestDraw.BestPrize(room.ChestItems)).Take(2).ToList();
        others.ForEach(c => _fixture.Game.Tap(c.GetComponent<UiButton>()!));
        var addKeys = _fixture.Button(ChestRoomTemplate.AddKeysName);
        _fixture.Game.Find(ChestRoomTemplate.NoThanksName).Should().BeNull("the decline comes after a delay");
        _fixture.Game.Tap(addKeys);
        _fixture.Game.Tap(addKeys);
        // Two taps still leave two keys, so a second batch was not added.
        room.Keys.Count(k => k.IsActive()).Should().Be(2, "a double tap on the offer gives one batch");
        room.Iteration.Should().Be(2);

        foreach (var chest in room.ChestItems.Where(c => c.IsLocked && c != ChestDraw.BestPrize(room.ChestItems)).Take(2).ToList())
        {
            _fixture.Game.Tap(chest.GetComponent<UiButton>()!);
        }
        // Waits past the delay of the decline button, so its absence below can't be put down to
        // being too early.
        _fixture.Game.Host.RunSeconds(Constants.NoThanksDelay + 0.1f);
        _fixture.Game.Find(ChestRoomTemplate.AddKeysName).Should().BeNull("a visit offers one extra batch");
        _fixture.Game.Find(ChestRoomTemplate.NoThanksName).Should().BeNull("with nothing offered there is nothing to decline");
        var next = _fixture.Button(ChestRoomTemplate.NextName);
        _fixture.Game.Tap(next);
        _fixture.Game.Tap(next);

        _closed.Should().Be(1, "a double tap leaves once");
        room.SceneObject.ActiveSelf.Should().BeFalse();
        // Leaving also empties the list of chests, so nothing can be read from it after this
        // point.
        room.ChestItems.Should().BeEmpty();
    }
}
