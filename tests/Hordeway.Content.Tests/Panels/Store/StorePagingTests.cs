/*
 * Drives the store through StoreGame, which supplies a small catalogue, drags, taps and a headless
 * host. The scroll snap turns a drag into a page index, and the arrows, the dots and the
 * controller's page controls are checked against that index. Lock and coin states are written
 * through the static Saves, either before the store opens, to be read by new views, or while it
 * runs, to be followed live. Glides need host time, so tests run the host before they read a
 * settled strip.
 */
using Hordeway.Content.Panels.Store;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Content.Tests.Panels.Store;

/// <summary>The store's paged strip, its arrows and dots, the page-type controls, selection and the way out.</summary>
public sealed class StorePagingTests
{
    /// <summary>
    /// Each row gives a drag in page widths and the page it must end on. Whole pages crossed count,
    /// and the rest adds one more once it passes the trigger, which lies between 0.03 and 0.06:
    /// 1.03 stays at page 1, 1.4 goes on to page 2.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0)]
    [InlineData(0.06f, 1)]
    [InlineData(1.03f, 1)]
    [InlineData(1.4f, 2)]
    public void A_slow_drag_moves_by_the_pages_it_crossed_past_the_trigger_percent(float pages, int index)
    {
        using var store = new StoreGame();
        store.OpenStore();
        var reported = new List<int>();
        // Subscribed after opening, so nothing reported by the opening is counted. One drag must
        // give one report, even in the 0.03 row, where the strip returns to page 0.
        store.Snap.OnChangeIndex += reported.Add;

        // The strip follows the finger from the moment the drag starts, one step after the press.
        store.Drag(-((pages * StoreGame.PageWidth) + 5));

        store.Snap.CurrentIndex.Should().Be(index);
        reported.Should().Equal(index);
        // A later page lies further right, so the content moves left and its X is negative. The
        // strip only has to be within the snap's own arrival distance.
        store.Controller.Content.AnchoredPosition.X.Should().BeApproximately(-index * StoreGame.PageWidth, StoreScrollSnap.ArrivedDistance);
    }

    [Fact]
    public void A_flick_moves_a_page_however_short_the_arrows_follow_the_ends_and_a_flick_past_the_end_is_clamped()
    {
        using var store = new StoreGame();
        store.OpenStore();
        var left = store.Snap.LeftNavigationButton!;
        var right = store.Snap.RightNavigationButton!;
        (left.ActiveSelf, right.ActiveSelf).Should().Be((false, true));

        // The whole 30 units go in one step. The theory's slow drag of the same 3 percent stays on
        // page 0, so here speed alone turns the page.
        store.Drag(-30, step: 30);
        store.Snap.CurrentIndex.Should().Be(1, "a fast drag of 3 percent changes page");
        (left.ActiveSelf, right.ActiveSelf).Should().Be((true, true));

        // Two widths on from page 1 would be page 3, but the three pages end at index 2.
        store.Drag(-2 * StoreGame.PageWidth, step: 60);
        store.Snap.CurrentIndex.Should().Be(2, "the last page stops the strip");
        (left.ActiveSelf, right.ActiveSelf).Should().Be((true, false));
        // The arrow's action is held at the end as well. Half a second is longer than a glide
        // takes, so a wrong move would have shown.
        store.Snap.SnapToNext();
        store.Game.Host.RunSeconds(0.5f);
        store.Snap.CurrentIndex.Should().Be(2);
    }

    [Fact]
    public void Touches_wait_while_the_strip_glides_and_return_once_it_arrives()
    {
        using var store = new StoreGame();
        store.OpenStore();
        store.Snap.SnapToNext();
        // A single short frame leaves the strip in mid-glide, the state the next two checks need.
        store.Game.Host.RunFrame(0.05f);
        store.Snap.IsLerping.Should().BeTrue();
        store.Game.ButtonAt(StoreCentre(store)).Should().BeNull("the strip takes no touches while it glides");

        // With the frame before, this makes about 0.35 seconds, by which time the glide must have
        // ended.
        store.Game.Host.RunSeconds(0.3f);
        store.Snap.IsLerping.Should().BeFalse();
        store.Game.ButtonAt(StoreCentre(store)).Should().NotBeNull();
    }

    [Fact]
    public void Each_page_shows_the_controls_of_its_type_an_index_outside_is_clamped_and_the_dots_follow()
    {
        using var store = new StoreGame(coins: 500);
        store.OpenStore();
        var dots = store.Game.Runtime.Objects.FindObjectOfType<DynamicPagesCounter>()!;
        dots.PagePointers.Select(d => d.IsActive()).Should().Equal(true, false, false);
        store.Game.Find(StoreScreenTemplate.BuyButtonName).Should().NotBeNull();
        store.Game.Find("Presses hint").Should().BeNull();

        // The controller is called directly, past the snap, to prove that it clamps by itself: 99
        // becomes page 2 and -4 becomes page 0.
        store.Controller.UpdatePageIndex(99);
        store.Game.Find(StoreScreenTemplate.BuyButtonName).Should().BeNull("page 99 is the last page, of counted presses");
        store.Game.Find("Presses hint").Should().NotBeNull();
        store.Controller.UpdatePageIndex(-4);
        store.Game.Find(StoreScreenTemplate.BuyButtonName).Should().NotBeNull();

        // This time the snap is moved, since the dots are checked against its index.
        store.Snap.MoveToIndex(2);
        dots.PagePointers.Select(d => d.IsActive()).Should().Equal(false, false, true);
        store.Controller.GetCurrentPageLockedItems().Should().BeEmpty("counted-press items are never counted, priced or not");
        // Locked coin items of all the pages are listed in page order, whichever page is showing.
        store.Controller.GetLockedStoreItems().Select(i => i.Id).Should().Equal("dear", "cheap", "dearer", "second");
    }

    [Fact]
    public void Locks_show_by_kind_and_a_tap_selects_an_unlocked_item_never_a_locked_one_and_an_unknown_id_is_logged_and_ignored()
    {
        using var store = new StoreGame();
        // The third item of the first page is "cheap". It is unlocked before the store opens, so
        // its view is built unlocked.
        Saves.StoreItem(store.Catalogue.StorePages[0].Items[2]).IsLocked = false;
        store.OpenStore();

        var dear = (StoreItemComponent)store.View("dear");
        (dear.ItemLocked!.ActiveSelf, dear.ItemLockedVideo!.ActiveSelf, dear.ItemPrice!.Text).Should().Be((true, false, "150"));
        var presses = (StoreItemComponent)store.View("presses");
        (presses.ItemLocked!.ActiveSelf, presses.ItemLockedVideo!.ActiveSelf).Should().Be((false, true));

        // "dear" is still locked, so the tap must leave the worn skin selected.
        store.TapItem("dear");
        Saves.SelectedStoreItem.Value.Should().Be(StoreGame.Worn.Id);
        store.TapItem("cheap");
        Saves.SelectedStoreItem.Value.Should().Be("cheap");
        // Looks at the marks of all views at once, so an old selection mark that was not cleared
        // would show up here.
        store.Controller.StoreItems.Where(v => ((StoreItemComponent)v).ItemSelect!.ActiveSelf).Select(v => v.Settings.Id).Should().Equal("cheap");

        store.Controller.SelectItem("nobody");
        Saves.SelectedStoreItem.Value.Should().Be("cheap");
        store.LogLines.Messages(LogLevel.Error).Should().ContainSingle().Which.Should().Contain("'nobody'");
    }

    [Fact]
    public void Closing_goes_back_through_the_panel_manager_and_a_new_showing_builds_fresh_views()
    {
        using var store = new StoreGame(coins: 80);
        store.OpenStore();
        store.Manager.CurrentPanelId.Should().Be((int)PanelId.StoreScreen);
        var views = store.Controller.StoreItems.Count;

        store.Game.Tap(store.Button(StoreScreenTemplate.CloseButtonName));
        store.Game.Host.RunFrame();
        store.Manager.CurrentPanelId.Should().Be((int)PanelId.MainScreen);
        // Closing must take the store out of the history too, or a later step back could land in
        // it again.
        store.Manager.History.Select(p => p.Id).Should().NotContain((int)PanelId.StoreScreen);

        // Changed while the store is closed, so only views that read the saved lock at the next
        // showing can display it.
        Saves.StoreItem(store.Catalogue.StorePages[0].Items[2]).IsLocked = false;
        store.OpenStore();
        store.Controller.StoreItems.Should().HaveCount(views);
        store.View("cheap").IsLocked().Should().BeFalse();
        ((StoreItemComponent)store.View("cheap")).ItemLocked!.ActiveSelf.Should().BeFalse();
        // Searches the whole runtime and not just the controller's list: views left from the first
        // showing would double the count.
        store.Game.Runtime.Objects.FindObjectsOfType<StoreItemComponent>().Should().HaveCount(views, "the first showing's views are gone");
    }

    [Fact]
    public void The_badge_lights_while_the_coins_buy_a_locked_coin_item_and_counted_presses_never_light_it()
    {
        var catalogue = StoreGame.ThreePages([StoreGame.Item("a", 150), StoreGame.Item("b", 100)], [], [StoreGame.Item("presses", 5, presses: 2)]);
        using var store = new StoreGame(catalogue, coins: 100);
        var badge = store.Game.Find(StoreEntryButton.Name)!.GetComponent<StoreIconBadge>()!.Badge;
        badge.ActiveSelf.Should().BeTrue();

        // No frame runs between the change and the check, so the badge has to react to the value
        // itself. The balance goes from 100 to 99, below the 100 of "b", and then to 200, which
        // pays for either coin item.
        Saves.SoftCurrency.Add(-1);
        badge.ActiveSelf.Should().BeFalse("99 coins pay for nothing; the 5-coin item needs presses");
        Saves.SoftCurrency.Add(101);
        badge.ActiveSelf.Should().BeTrue();
    }

    private static System.Numerics.Vector2 StoreCentre(StoreGame store)
    {
        // Layout comes first, because the screen rectangle read below is only current after it.
        store.Game.Layout();
        return ((Hordeway.Engine.UI.RectTransform)((Hordeway.Engine.Core.Component)store.View("second")).GetComponent<Hordeway.Engine.UI.RectTransform>()!).ScreenRect.Center;
    }
}
