/*
 * Tests the rules of the chest room: which kinds fill the slots, how the best prize is held back,
 * how key batches and their offers follow each other, and what ends a visit. Each test calls Show
 * on the shared fixture with its own settings, taps slots or presses controls, runs the host's
 * clock where a delay matters, and reads the static Saves. Chests of equal cost are used in most
 * layouts, which makes slot 0 the best prize and the outcome predictable.
 */
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Localization;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Rewards.Chests;

public sealed class ChestRoomTests : IDisposable
{
    private readonly ChestRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// The flag says whether the skin is still to be won. A skin already unlocked is not available
    /// as a prize, which empties the premium list in the last row and sends its three slots to the
    /// standard list.
    /// </summary>
    public static TheoryData<string, int, bool, int> PremiumCases => new()
    {
        { "no premium slots draw from the standard list only", 0, true, 0 },
        { "premium slots take premium chests", 3, true, 3 },
        { "premium slots fall back to the standard list when no premium kind is available", 3, false, 0 },
    };

    [Theory]
    [MemberData(nameof(PremiumCases))]
    public void Premium_slots_are_distinct_and_draw_from_the_premium_list_while_it_has_an_available_kind(
        string because, int premiumAmount, bool skinLocked, int expectedSkinChests)
    {
        var skin = ChestRoom.LockedSkin("knight", 500);
        if (!skinLocked)
        {
            // Set before Show, because availability is checked while the chests are laid out.
            Saves.StoreItem(skin).IsLocked = false;
        }

        _room.Show([ChestRoom.Coins(10)], [ChestRoom.Skin(skin)], total: 5, premiumAmount: premiumAmount, random: new Random(3));

        _room.Chests.Should().HaveCount(5);
        _room.Chests.OfType<ChestStoreItem>().Should().HaveCount(expectedSkinChests, because);
        _room.Content.Transform.Children.Should().HaveCount(5, "every chest is copied under the content, in slot order");
    }

    [Fact]
    public void Weighted_draws_follow_the_weights_and_zero_weights_fall_back_to_a_uniform_draw()
    {
        var light = ChestRoom.Coins(1, weight: 1);
        var heavy = ChestRoom.Coins(2, weight: 3);
        var random = new Random(11);
        // The expected share is 3 / (1 + 3) = 0.75. Over 20,000 draws the standard deviation is
        // about 0.003, so the tolerance of 0.02 leaves ample room, and the fixed seed keeps the
        // result the same on each run.
        var heavyShare = Enumerable.Range(0, 20_000).Count(_ => ChestDraw.ByWeight([light, heavy], random) == heavy) / 20_000.0;
        heavyShare.Should().BeApproximately(0.75, 0.02);

        var none = ChestRoom.Coins(3, weight: 0);
        var other = ChestRoom.Coins(4, weight: 0);
        // With a total weight of 0 there is nothing to share out by weight. Seeing both kinds in
        // 200 draws shows that the fallback does not settle on one of them.
        Enumerable.Range(0, 200).Select(_ => ChestDraw.ByWeight([none, other], random)).Distinct().Should().HaveCount(2);
    }

    [Fact]
    public void A_skin_chest_unlocks_and_selects_its_skin_and_a_second_copy_only_selects_it_again()
    {
        var skin = ChestRoom.LockedSkin("viking", 750);
        // The list has a single kind, so both slots hold the same skin and the second tap opens a
        // duplicate.
        _room.Show([ChestRoom.Skin(skin)], total: 2, keysSteps: [3]);

        _room.Tap(1);
        Saves.StoreItem(skin).IsLocked.Should().BeFalse();
        Saves.SelectedStoreItem.Value.Should().Be("viking");
        // Another selection is put in between; without it the duplicate's effect could not be told
        // from that of the first chest.
        Saves.SelectedStoreItem.Value = "recruit";
        _room.Tap(0);

        Saves.SelectedStoreItem.Value.Should().Be("viking");
        Saves.SoftCurrency.Value.Should().Be(0);
        _room.Chests.Should().OnlyContain(c => !c.IsLocked);

        // Hiding and showing the room starts a new visit. The skin is unlocked by now, so its kind
        // is no longer available and the room comes up empty with an error in the log.
        _room.Controller.SceneObject.SetActive(false);
        Saves.SelectedStoreItem.Value = "recruit";
        _room.Controller.SceneObject.SetActive(true);
        _room.Chests.Should().BeEmpty("a skin already won is no longer laid out, and nothing else is in the list");
        _room.LogLines.Messages(LogLevel.Error).Should().Contain(m => m.Contains("no chest kind of the standard list is available", StringComparison.Ordinal));
    }

    [Fact]
    public void The_best_prize_is_the_highest_cost_with_the_earliest_slot_winning_ties_and_a_missing_sprite_is_logged()
    {
        var room = new ChestRoom();
        using (room)
        {
            room.Show([ChestRoom.Coins(50, sprite: "big")], total: 3);
            // The three chests cost 50 each, so the tie goes to slot 0.
            ChestDraw.BestPrize(room.Chests).Should().BeSameAs(room.Chests[0]);
            room.BestAward.Sprite.Should().Be("big");
            room.BestAward.SceneObject.ActiveSelf.Should().BeTrue();
        }

        _room.Show([ChestRoom.Coins(50, sprite: null)], total: 2);
        _room.BestAward.SceneObject.ActiveSelf.Should().BeTrue("the room goes on with an empty picture");
        _room.BestAward.Sprite.Should().BeNull();
        // Compared as a whole message, including the two spaces before the cost.
        _room.LogLines.Messages(LogLevel.Error).Should().Contain("Item coin chest  (50) doesn't contain sprite");
    }

    /// <summary>
    /// A swap needs a draw strictly above the chance: 31 against 30 swaps, 30 against 30 does not.
    /// It also needs a later configured batch and another closed chest. The last two rows use
    /// chance 0 and draw 99, which would swap if those conditions did not prevent it.
    /// </summary>
    public static TheoryData<string, int, int, int[], bool, bool> SwapCases => new()
    {
        { "an early batch swaps when the draw exceeds the chance", 30, 31, [3, 2], false, true },
        { "a draw equal to the chance opens the best prize", 30, 30, [3, 2], false, false },
        { "a chance of 99 never swaps", 99, 99, [3, 2], false, false },
        { "a negative chance always swaps", -1, 0, [3, 2], false, true },
        { "the last configured batch always opens the best prize", 0, 99, [3], false, false },
        { "the last closed chest is never swapped", 0, 99, [3, 2], true, false },
    };

    [Theory]
    [MemberData(nameof(SwapCases))]
    public void A_tap_on_the_best_prize_in_an_early_batch_opens_another_chest_in_its_place(
        string because, int chance, int drawn, int[] keysSteps, bool othersOpen, bool swaps)
    {
        // The layout runs on a constant 0; the value that decides the swap is set just before the
        // tap.
        var random = ScriptedRandom.Integers(0);
        _room.Show([ChestRoom.Coins(10)], total: 3, chance: chance, keysSteps: keysSteps, random: random);
        var best = _room.Chests[0];
        var other = _room.Chests[1];
        if (othersOpen)
        {
            // Unlocking directly bypasses the controller and costs no key, so the key count at the
            // end holds for this row too.
            other.Unlock();
            _room.Chests[2].Unlock();
        }
        // Distinct positions are set by hand, so an exchange of places can be read from X: 1 for
        // the best prize, 2 for the other chest.
        best.SceneObject.Transform.Position = new(1, 0, 0);
        other.SceneObject.Transform.Position = new(2, 0, 0);
        random.Value = drawn;

        _room.Tap(0);

        best.IsLocked.Should().Be(swaps, because);
        if (swaps)
        {
            other.IsLocked.Should().BeFalse("the first other closed chest opens instead");
            _room.Chests[2].IsLocked.Should().BeTrue();
            _room.PositionOf(best).X.Should().Be(2, "the best prize moves where the other chest stood");
            _room.PositionOf(other).X.Should().Be(1);
            best.SceneObject.Transform.GetSiblingIndex().Should().Be(1, "a layout places the best prize in the other chest's cell");
        }
        else
        {
            _room.PositionOf(best).X.Should().Be(1, because);
        }
        // For a first batch of 3 this leaves 2, whether the tapped chest or its substitute was
        // opened.
        _room.UnspentKeys.Should().Be(keysSteps[0] - 1, "either way one key is spent");
    }

    [Fact]
    public void Batches_give_the_configured_keys_then_repeat_the_last_entry_and_each_offer_gives_one_batch()
    {
        GameServices.Localization = new CsvLocalization(TermTable.Parse("key,English,Hindi\nGET_AMOUNT,Get +{0},+{0} पाएँ\n", "test terms"));
        // Two extra batches make three in total: 3, 2 and then 2 again, because the list has run
        // out. That is 7 keys for 9 chests, so closed chests remain and the offer is not withheld
        // for lack of them.
        _room.Show([ChestRoom.Coins(10)], total: 9, keysSteps: [3, 2], extraKeyBatches: 2);
        _room.ShownKeys.Should().Be(3);
        _room.UnspentKeys.Should().Be(3);
        _room.Shown(_room.AddKeys).Should().BeFalse();

        _room.SpendBatch();
        _room.Shown(_room.AddKeys).Should().BeTrue("the offer comes at once");
        _room.AddKeys.Text!.Text.Should().Be("Get +2");
        _room.Shown(_room.NoThanks).Should().BeFalse();
        // The delay is 3 seconds. The clock is checked at 2.9 and then at 3.1, just before and
        // just after it.
        _room.Game.Host.RunSeconds(2.9f);
        _room.Shown(_room.NoThanks).Should().BeFalse();
        _room.Game.Host.RunSeconds(0.2f);
        _room.Shown(_room.NoThanks).Should().BeTrue("the decline appears after its delay");

        _room.AddKeys.OnClicked();
        // A second press while the offer is spent. Had it counted, the batch number would be 3 and
        // not 2.
        _room.AddKeys.OnClicked();
        _room.UnspentKeys.Should().Be(2);
        _room.ShownKeys.Should().Be(2);
        _room.Controller.Iteration.Should().Be(2, "a second press on a spent offer gives nothing");
        _room.Shown(_room.AddKeys).Should().BeFalse();
        _room.Shown(_room.NoThanks).Should().BeFalse();

        // The language changes before the batch runs out, so the new text shows that the label is
        // formed when the offer appears.
        GameServices.Localization.CurrentLanguage = "Hindi";
        _room.SpendBatch();
        _room.AddKeys.Text!.Text.Should().Be("+2 पाएँ", "batches past the list repeat its last entry, in the language of the moment");
    }

    [Fact]
    public void Taking_more_keys_before_the_decline_appears_cancels_its_appearance()
    {
        // A batch of one key keeps this short; the extra batch repeats that entry and also gives
        // one.
        _room.Show([ChestRoom.Coins(10)], total: 9, keysSteps: [1]);
        _room.SpendBatch();
        _room.Game.Host.RunSeconds(1);
        _room.AddKeys.OnClicked();
        // Six seconds have passed since the offer appeared, twice the delay, so a timer that was
        // not cancelled would have shown the button.
        _room.Game.Host.RunSeconds(5);

        _room.Shown(_room.NoThanks).Should().BeFalse();
    }

    [Fact]
    public void The_last_key_on_the_last_closed_chest_shows_only_the_next_button()
    {
        // Three keys for three chests: no closed chest is left, so another batch would have no
        // use, even though the visit still has one to give.
        _room.Show([ChestRoom.Coins(10)], total: 3, keysSteps: [3]);
        _room.SpendBatch();
        _room.Game.Host.RunSeconds(4);

        _room.Shown(_room.Next).Should().BeTrue();
        _room.Shown(_room.AddKeys).Should().BeFalse();
        _room.Shown(_room.NoThanks).Should().BeFalse();
        Saves.SoftCurrency.Value.Should().Be(30);
    }

    [Fact]
    public void Taps_on_an_open_chest_or_without_keys_are_ignored_and_a_chest_pays_once()
    {
        _room.Show([ChestRoom.Coins(10)], total: 5, keysSteps: [2, 1]);
        // Slot 0 is avoided throughout, since a tap on the best prize in this early batch could
        // open a different chest.
        _room.Tap(4);
        _room.Tap(4);
        Saves.SoftCurrency.Value.Should().Be(10);
        _room.UnspentKeys.Should().Be(1, "a tap on an open chest spends nothing");

        // This uses up the second and last key, so the tap on slot 2 must change neither the money
        // nor the chest.
        _room.Tap(3);
        _room.Tap(2);
        Saves.SoftCurrency.Value.Should().Be(20, "no key is left for the third chest");
        _room.Chests[2].IsLocked.Should().BeTrue();

        // Calls the chest itself, past the controller's checks, so the chest must refuse the
        // second payment on its own.
        _room.Chests[4].Unlock();
        Saves.SoftCurrency.Value.Should().Be(20, "an open chest grants nothing again");
    }

    [Fact]
    public void Chests_come_in_one_after_another_and_hiding_the_room_takes_them_away_for_a_fresh_layout()
    {
        _room.Show([ChestRoom.Coins(10)], total: 3, keysSteps: [3]);
        var first = _room.Chests.ToList();
        // The first chest shows at once and the others wait their turn. With a step of 0.1
        // seconds, 0.25 seconds is enough for the remaining two.
        first.Select(c => c.SceneObject.Transform.Find("visuals")!.SceneObject.ActiveSelf).Should().Equal(true, false, false);
        _room.Game.Host.RunSeconds(0.25f);
        first.Should().OnlyContain(c => c.SceneObject.Transform.Find("visuals")!.SceneObject.ActiveSelf);
        // Leaves an open chest and a spent key behind, so the closed chests and three keys after
        // the return must come from a reset.
        _room.Tap(2);

        // Called directly, although the button is not on offer yet. The frame that follows lets
        // the removal of the chests take effect before it is checked.
        _room.NoThanks.OnClicked();
        _room.Game.Host.RunFrame();
        first.Should().OnlyContain(c => c.SceneObject.IsDestroyed);
        ((ChestCurrencyItem)first[0]).Unlock();

        _room.Controller.SceneObject.SetActive(true);
        // Sharing no chest with the first layout shows that new ones were made and the old ones
        // were not closed again.
        _room.Chests.Should().HaveCount(3).And.NotIntersectWith(first).And.OnlyContain(c => c.IsLocked);
        _room.Controller.Iteration.Should().Be(1);
        _room.UnspentKeys.Should().Be(3);
    }

    /// <summary>
    /// Each row breaks one limit and keeps the others: 4 premium slots among 3 chests, no batch at
    /// all, and a batch of 4 where the room has 3 key slots.
    /// </summary>
    public static TheoryData<string, int, int, int[], string> BrokenSettings => new()
    {
        { "more premium chests than chests", 3, 4, [3], "4 premium chests do not fit among 3 chests" },
        { "no key batches", 3, 0, [], "the key batches are empty" },
        { "a batch larger than the key slots", 3, 0, [4], "a key batch gives more keys than the 3 key slots" },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void Settings_outside_the_room_s_limits_stop_with_a_clear_message(string because, int total, int premium, int[] keysSteps, string message)
    {
        // Wrapped in a delegate so that the exception from Show reaches the assertion. The
        // asterisks in the pattern allow other text around the expected message.
        var show = () => _room.Show([ChestRoom.Coins(10)], total: total, premiumAmount: premium, keysSteps: keysSteps);

        show.Should().Throw<InvalidOperationException>(because).WithMessage($"*{message}*");
    }
}
