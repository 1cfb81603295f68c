/*
 * Covers the ways a store item is unlocked: bought with coins, earned by counted presses, or
 * opened all at once. The tests share the catalogue of StoreGame, whose first page holds a worn
 * item and then items at 150, 80 and 500 coins. The button's price and greying follow the first
 * locked item in page order, while the purchase itself is drawn among all affordable ones. A buy
 * runs a highlight first and pays at its end, so tests must let time pass before they read the
 * balance.
 */
using Hordeway.Content.Panels.Store;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Content.Tests.Panels.Store;

/// <summary>The buy button of a coin page: the price it shows, what a press may buy, and a buy as one saved write.</summary>
public sealed class StoreBuyTests
{
    /// <summary>
    /// The cases 149 and 150 sit on either side of the price. With 100 or 149 coins the item at 80
    /// could be paid, yet the button stays grey.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void The_button_shows_the_first_locked_coin_items_price_greyed_until_the_coins_pay_it(int coins, bool active)
    {
        using var store = new StoreGame(coins: coins);
        store.OpenStore();

        store.Price.Text.Should().Be("150", "the first locked coin item costs 150, though 80 is cheaper");
        store.Button(StoreScreenTemplate.BuyButtonName).Interactable.Should().Be(active);
        store.Price.Color.Should().Be(active ? Hordeway.Engine.Rendering.Color.White : store.BuyButton.InactiveColor);

        store.Game.Tap(store.Button(StoreScreenTemplate.BuyButtonName));
        store.Game.Host.RunSeconds(3);
        // The draw is not seeded here, so either item may be bought: 150 coins end as 0 or 70.
        int[] after = active ? [coins - 150, coins - 80] : [coins];
        Saves.SoftCurrency.Value.Should().BeOneOf(after, "a greyed button buys nothing, even with the 80 one affordable");
    }

    [Fact]
    public void A_press_draws_only_among_the_affordable_locked_items_and_buys_pays_and_wears_one_in_a_single_flush()
    {
        var bought = new List<string>();
        // With 160 coins the items at 150 and 80 are affordable and the one at 500 is not. Each
        // run has its own seed, and together the twelve must draw both.
        for (var run = 0; run < 12; run++)
        {
            // Declared inside the loop, so each run begins with fresh saves and the log sink is
            // removed before the next.
            using var store = new StoreGame(coins: 160);
            store.OpenStore();
            // Counted after opening the store, so writes made on the way there don't blur the
            // comparison.
            var flushes = store.Store.FlushCount;
            store.Game.Runtime.Random.Reseed(run);

            store.BuyButton.OnClick();
            store.BuyButton.IsBuying.Should().BeTrue();
            store.Game.Host.RunUntil(() => !store.BuyButton.IsBuying, 300);

            var skin = Saves.SelectedStoreItem.Value;
            skin.Should().BeOneOf("dear", "cheap");
            bought.Add(skin);
            var price = skin == "dear" ? 150 : 80;
            store.Store.FlushCount.Should().Be(flushes + 1, "coins, the unlock and the selection go to the disk together");
            store.Store.Flushed["SoftCurrency"].Integer.Should().Be(160 - price);
            // The lock is saved as a number under the item's id plus "Locked", and 0 means
            // unlocked.
            store.Store.Flushed[skin + "Locked"].Integer.Should().Be(0);
            store.Store.Flushed["SelectedStoreItem"].Text.Should().Be(skin);
            Saves.SkinsFromStore.Value.Should().Be(1);
            store.View(skin).IsSelected().Should().BeTrue();
            store.View(StoreGame.Worn.Id).IsSelected().Should().BeFalse();
        }
        bought.Should().Contain("dear").And.Contain("cheap", "every affordable candidate can be drawn");
    }

    [Fact]
    public void With_one_candidate_the_highlight_lights_it_once_for_the_first_pause_then_buys_it_and_the_button_moves_on()
    {
        using var store = new StoreGame(coins: 100);
        // Index 1 is the item at 150. Unlocking it before the store opens leaves the one at 80 as
        // the first locked item, so 100 coins make the button active and leave a single candidate.
        Saves.StoreItem(store.Catalogue.StorePages[0].Items[1]).IsLocked = false;
        store.OpenStore();
        var cheap = (StoreItemComponent)store.View("cheap");

        store.BuyButton.OnClick();
        cheap.HighLighted!.ActiveSelf.Should().BeTrue();
        // The payment falls between 0.45 and 0.55 seconds after the press; the two waits bracket
        // it.
        store.Game.Host.RunSeconds(0.45f);
        Saves.SoftCurrency.Value.Should().Be(100, "nothing is paid while the highlight runs");
        store.Game.Host.RunSeconds(0.1f);

        Saves.SoftCurrency.Value.Should().Be(20);
        cheap.HighLighted.ActiveSelf.Should().BeFalse();
        cheap.UnlockEffect!.ActiveSelf.Should().BeTrue();
        // After 100 - 80 = 20 coins, the next locked item costs 500, so the button turns grey
        // again.
        store.Price.Text.Should().Be("500", "the first locked coin item left is the dearer one");
        store.Button(StoreScreenTemplate.BuyButtonName).Interactable.Should().BeFalse();
    }

    [Fact]
    public void Leaving_the_page_or_the_store_during_the_highlight_charges_nothing_and_unlocks_nothing()
    {
        using var store = new StoreGame(coins: 1000);
        store.OpenStore();
        store.BuyButton.OnClick();
        // Short enough that the highlight is still running when the page is dragged away.
        store.Game.Host.RunSeconds(0.3f);
        store.Drag(-200);
        // Waits far longer than a highlight lasts, so a purchase that had survived the page change
        // would show up below.
        store.Game.Host.RunSeconds(3);

        store.Snap.CurrentIndex.Should().Be(1);
        Saves.SoftCurrency.Value.Should().Be(1000);
        // Skips the worn item, which is unlocked from the start.
        store.Catalogue.StorePages[0].Items.Skip(1).Should().AllSatisfy(item => Saves.StoreItem(item).IsLocked.Should().BeTrue());

        // Returns to the first page and lets the snap settle, so that the second press is cut
        // short by closing the store instead.
        store.Snap.SnapToPrev();
        store.Game.Host.RunSeconds(0.5f);
        store.BuyButton.OnClick();
        store.Game.Host.RunSeconds(0.3f);
        store.Game.Tap(store.Button(StoreScreenTemplate.CloseButtonName));
        store.Game.Host.RunSeconds(3);
        Saves.SoftCurrency.Value.Should().Be(1000);
        Saves.SkinsFromStore.Value.Should().Be(0);
    }

    [Fact]
    public void Counted_presses_read_n_of_N_and_unlock_at_N_and_a_priced_one_waits_for_the_coins_without_going_below_zero()
    {
        using var store = new StoreGame(coins: 50);
        store.OpenStore();
        // Page 2 holds the two items of counted presses: one free after 3 presses, one that needs
        // 2 presses and 200 coins.
        store.Snap.MoveToIndex(2);
        store.Game.Host.RunFrame();
        var presses = store.Game.Runtime.Objects.FindObjectsOfType<VideoAdsComponentButton>();
        var free = presses.Single(p => p.StoreItemComponent.Settings.Id == "presses");
        var priced = presses.Single(p => p.StoreItemComponent.Settings.Id == "priced presses");

        var labels = new List<string> { free.VideoCount!.Text };
        for (var i = 0; i < 3; i++)
        {
            // Checked before each press, so the item is known to be locked still at 2/3 and to
            // open on the third.
            Saves.StoreItem(free.StoreItemComponent.Settings).IsLocked.Should().BeTrue();
            free.OnClicked();
            labels.Add(free.VideoCount.Text);
        }
        labels.Should().Equal("0/3", "1/3", "2/3", "3/3");
        Saves.StoreItem(free.StoreItemComponent.Settings).IsLocked.Should().BeFalse();
        Saves.SoftCurrency.Value.Should().Be(50);
        Saves.SelectedStoreItem.Value.Should().Be(StoreGame.Worn.Id, "the presses unlock, the player selects");

        priced.PriceText!.Text.Should().Be("200");
        // Four presses on a goal of two: the count stops at 2/2, and without the coins nothing is
        // unlocked or paid.
        for (var i = 0; i < 4; i++)
        {
            priced.OnClicked();
        }
        priced.VideoCount!.Text.Should().Be("2/2");
        Saves.StoreItem(priced.StoreItemComponent.Settings).IsLocked.Should().BeTrue("200 coins are still missing");
        Saves.SoftCurrency.Value.Should().Be(50);

        // The presses made so far still count, so one more with enough coins unlocks the item: 230
        // - 200 = 30.
        Saves.SoftCurrency.Value = 230;
        priced.OnClicked();
        Saves.StoreItem(priced.StoreItemComponent.Settings).IsLocked.Should().BeFalse();
        Saves.SoftCurrency.Value.Should().Be(30);
    }

    [Fact]
    public void The_bonus_adds_its_coins_once_per_level_and_unlock_all_also_opens_the_items_of_counted_presses_at_the_next_showing()
    {
        using var store = new StoreGame(coins: 0);
        store.OpenStore();
        store.Game.Find("Bonus coins")!.GetComponentInChildren<Hordeway.Engine.UI.UiText>()!.Text.Should().Be("+100");
        store.Game.Tap(store.Button("Bonus coins"));
        Saves.SoftCurrency.Value.Should().Be(StoreScreenTemplate.BonusCoins);
        // Three further taps follow within the same level, one now and one after reopening among
        // them, and the balance must stay at a single bonus.
        store.Game.Tap(store.Button("Bonus coins"));
        store.CloseStore();
        store.OpenStore();
        store.Game.Tap(store.Button("Bonus coins"));
        Saves.SoftCurrency.Value.Should().Be(StoreScreenTemplate.BonusCoins, "the bonus is offered once per level, however often the store is opened");
        // Completing a level is what renews the bonus; the store is reopened afterwards to show
        // it.
        Saves.LevelComplete.Value++;
        store.CloseStore();
        store.OpenStore();
        store.Game.Tap(store.Button("Bonus coins"));
        Saves.SoftCurrency.Value.Should().Be(2 * StoreScreenTemplate.BonusCoins, "the next level brings it back");

        // Clicked directly with the catalogue of this store, so the unlocking reaches all three
        // pages, whether items are sold for coins or earned by presses.
        new OpenAllStoreItems { StorePageSettings = store.Catalogue }.OnClick();
        store.Catalogue.StorePages.SelectMany(p => p.Items).Should().AllSatisfy(i => Saves.StoreItem(i).IsLocked.Should().BeFalse());
        // Asks the view without reopening the store, so it must already follow the saved lock.
        store.View("presses").IsLocked().Should().BeFalse();
    }
}
