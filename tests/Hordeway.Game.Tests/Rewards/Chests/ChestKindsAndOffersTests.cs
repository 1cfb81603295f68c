/*
 * Checks the chest kinds that swap views, the offers of more keys and the weighted draw at its
 * edges. The room tests lay out chests through ChestRoom.Show, spend keys by tapping, and read the
 * result from the controls and the static Saves. The other tests need no layout: they build a lone
 * chest or offer on the room's runtime, or call ChestDraw directly with a scripted or seeded
 * random source.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Rewards.Chests;

/// <summary>The premium and demo chests, the key offers, the extra batch a visit allows and the zero-weight draw.</summary>
public sealed class ChestKindsAndOffersTests : IDisposable
{
    private readonly ChestRoom _room = new();

    /// <summary>
    /// Takes the room's sink out of the static log, so later tests do not write into it.
    /// </summary>
    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_visit_offers_one_extra_batch_and_then_only_the_way_on_and_the_next_visit_offers_it_again()
    {
        // Nine chests outnumber the 3 + 2 = 5 keys of a visit, so four stay closed and the five
        // opened ones pay 5 × 10 = 50.
        _room.Show([ChestRoom.Coins(10)], total: 9, keysSteps: [3, 2]);
        _room.SpendBatch();
        _room.Shown(_room.AddKeys).Should().BeTrue();
        _room.AddKeys.OnClicked();
        _room.SpendBatch();

        _room.Shown(_room.AddKeys).Should().BeFalse("3 + 2 keys are all a visit gives, so the best prize protection holds");
        _room.Shown(_room.Next).Should().BeTrue("with nothing more on offer the room shows the way on at once");
        // Four seconds go past the room's decline delay of three, so a decline button that was
        // merely late would be showing by now.
        _room.Game.Host.RunSeconds(4);
        _room.Shown(_room.NoThanks).Should().BeFalse("there is no offer left to decline");
        _room.Chests.Count(c => c.IsLocked).Should().Be(4);
        Saves.SoftCurrency.Value.Should().Be(50);

        // The next button ends the visit; activating the room again starts a new one with its
        // offers restored.
        _room.Next.OnClicked();
        _room.Controller.SceneObject.SetActive(true);
        _room.SpendBatch();
        _room.Shown(_room.AddKeys).Should().BeTrue("a new visit has its own extra batch");
    }

    [Fact]
    public void Premium_and_demo_chests_swap_their_views_once_and_pay_only_what_the_open_view_shows()
    {
        // One of the three slots is premium, which leaves two for the demo kind. The premium prize
        // of 400 beats the demo prize of 80.
        _room.Show([ChestRoom.TwoViews(80, demo: true)], [ChestRoom.TwoViews(400)], total: 3, premiumAmount: 1, keysSteps: [3]);
        _room.Chests.OfType<ChestPremiumItem>().Should().ContainSingle();
        _room.Chests.OfType<DemoChestItem>().Should().HaveCount(2);
        var premium = _room.Chests.OfType<ChestPremiumItem>().Single();
        ChestDraw.BestPrize(_room.Chests).Should().BeSameAs(premium, "the premium chest holds the most");
        premium.LockedView!.ActiveSelf.Should().BeTrue("a plain chest has no entry animation: it stands from the start");
        premium.UnlockedView!.ActiveSelf.Should().BeFalse();

        _room.Controller.ChestClicked(premium);
        premium.IsLocked.Should().BeFalse();
        premium.LockedView.ActiveSelf.Should().BeFalse();
        premium.UnlockedView.ActiveSelf.Should().BeTrue();
        premium.UnlockedView.GetComponent<Hordeway.Engine.UI.UiText>()!.Text.Should().Be("+400");
        Saves.SoftCurrency.Value.Should().Be(400);

        // Three ways to be paid twice are tried: a direct unlock, hiding and showing the open
        // view, and another tap. The tap must not cost a key either, so 3 − 1 = 2 keys remain.
        premium.Unlock();
        premium.UnlockedView.SetActive(false);
        premium.UnlockedView.SetActive(true);
        _room.Controller.ChestClicked(premium);
        Saves.SoftCurrency.Value.Should().Be(400, "an open chest and a view shown again pay nothing more");
        _room.UnspentKeys.Should().Be(2);
    }

    [Fact]
    public void A_plain_chest_is_open_only_through_unlock_and_raises_its_tap_with_itself()
    {
        // The chest has neither views nor a controller, so what is seen here comes from the chest
        // alone.
        var chest = new SceneObject(_room.Game.Runtime, "chest").AddComponent(new DemoChestItem { ID = "demo", Cost = 5 });
        IChestItem? tapped = null;
        chest.OnClicked += c => tapped = c;

        chest.Hide();
        chest.Show();
        chest.IsLocked.Should().BeTrue("showing and hiding do not open it");
        chest.IsAvailable().Should().BeTrue();
        chest.Clicked();
        tapped.Should().BeSameAs(chest);
        chest.Unlock();
        chest.IsLocked.Should().BeFalse("a chest without views still opens");
    }

    [Fact]
    public void The_two_keys_offer_gives_one_batch_per_arming_and_says_when_armed_with_another_size()
    {
        var offer = GameUi.CentreButton("offer", new SceneObject(_room.Game.Runtime, "room").Transform)
            .SceneObject.AddComponent<AddTwoKeysButton>();
        var batches = 0;
        var armings = 0;
        offer.OnInitialize += () => armings++;

        offer.Init(() => batches++, AddTwoKeysButton.Keys);
        offer.GetComponent<Hordeway.Engine.UI.UiButton>()!.PerformClick();
        // This direct call skips the button and reaches an offer already taken. The batch count
        // must stay at 1 until Init arms it again.
        offer.OnClicked();

        batches.Should().Be(1);
        armings.Should().Be(1);
        offer.SceneObject.ActiveSelf.Should().BeFalse("the taken offer hides");
        // Checked before the second Init, so the single error found later can only come from the
        // batch of 3.
        _room.LogLines.Messages(LogLevel.Error).Should().BeEmpty();

        offer.Init(() => batches++, 3);
        _room.LogLines.Messages(LogLevel.Error).Should().ContainSingle().Which.Should().Contain("armed with a batch of 3");
    }

    public static TheoryData<string, int[], int, int> ZeroWeightCases => new()
    {
        // The draw is r = u × total weight. With u = 0 a leading zero-weight entry's empty span [0, 0] holds r, yet
        // weight zero means "not in the draw", so the weighted entry is taken.
        { "a leading zero weight is passed over at the very start", [0, 2], 0, 1 },
        { "a trailing zero weight is passed over at the very end", [2, 0], int.MaxValue, 0 },
        { "all weights zero fall back to a uniform draw", [0, 0], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(ZeroWeightCases))]
    public void A_kind_of_weight_zero_is_never_drawn_while_another_has_weight(string because, int[] weights, int draw, int expected)
    {
        // The position serves as the cost, which gives the templates different names. The expected
        // entry is then compared by reference.
        var entries = weights.Select((w, i) => ChestRoom.Coins(i, weight: w)).ToList();

        ChestDraw.ByWeight(entries, ScriptedRandom.Integers(draw)).Should().BeSameAs(entries[expected], because);
    }

    [Fact]
    public void Over_many_draws_a_zero_weight_kind_never_comes_up_beside_weighted_ones()
    {
        // The zero-weight kind stands first, where its empty span touches the start of the range.
        // The fixed seed makes a failure repeatable.
        var zero = ChestRoom.Coins(0, weight: 0);
        var entries = new[] { zero, ChestRoom.Coins(1, weight: 1), ChestRoom.Coins(2, weight: 3) };
        var random = new Random(5);

        Enumerable.Range(0, 5_000).Select(_ => ChestDraw.ByWeight(entries, random)).Should().NotContain(zero);
    }
}
