/*
 * Runs the gift panel through its showings and checks what it saves and which controls it offers.
 * The constructor assembles the panel while its root is inactive; activating the root is what
 * starts a showing, which adds progress, picks a skin and moves the bar. When the bar stops,
 * either the full-reward or the no-reward group appears, and Show waits for that before a test
 * clicks. Progress, the offered skin, the refused skin and the locks live in the static Saves, so
 * tests prepare a case by writing there first.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Gift;
using Hordeway.Game.Store;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Rewards.Gift;

/// <summary>The gift screen on a page of three locked skins, shown and hidden as the panel manager does.</summary>
public sealed class GiftProgressTests
{
    /// <summary>
    /// Shared by the tests as plain settings; whether a skin is still locked is read from Saves by
    /// id, through Locked and Unlock.
    /// </summary>
    private static readonly StoreItemSettings[] _page =
    [
        new() { Id = "knight", Sprite = "skins/knight", IsLocked = true },
        new() { Id = "viking", Sprite = "skins/viking", IsLocked = true },
        new() { Id = "wizard", Sprite = "skins/wizard", IsLocked = true },
    ];

    private readonly GameUi _game = new();
    private readonly SceneObject _root;
    private readonly GiftPanelController _gift;
    private readonly SceneObject _full;
    private readonly SceneObject _noReward;
    private readonly SceneObject _afterClaim;
    private readonly UiText _percents;
    private readonly UiImage _fill;
    private readonly UiImage _preview;
    private readonly UiButton _claim;
    private readonly UiButton _refuse;
    private readonly UiButton _continue;
    /// <summary>
    /// Counts the hub's gift-closed events, which is how the tests notice leaving the screen twice.
    /// </summary>
    private int _closed;

    public GiftProgressTests()
    {
        _game.Hub().OnGiftClosed += () => _closed++;
        _root = new SceneObject(_game.Runtime, "gift");
        _root.AddComponent<Canvas>();
        // Hidden before the controller is added, so that no progress is granted until a test shows
        // the panel.
        _root.SetActive(false);
        _percents = Part("percents").AddComponent<UiText>();
        _fill = Part("fill").AddComponent<UiImage>();
        _preview = Part("preview").AddComponent<UiImage>();
        _full = Part("full");
        _noReward = Part("no reward");
        _afterClaim = Part("after claim");
        _afterClaim.SetActive(false);
        // A delta of 25 fills an empty bar in four showings, and the delay and duration make one
        // showing last about 0.7 seconds.
        _gift = _root.AddComponent(new GiftPanelController
        {
            PercentsText = _percents, FillImage = _fill, SkinPreview = _preview, FullRewardButtons = _full,
            NoRewardButtons = _noReward, ProgressBar = Part("bar"), ProgressDelta = 25, Delay = 0.2f, Duration = 0.5f,
            Skins = new StorePageSettings { StorePages = [new StorePage(new Template("page", _ => { })) { Items = _page }] },
        });
        _claim = GameUi.CentreButton("claim", _full.Transform);
        _claim.SceneObject.AddComponent(new GiftReceiveButton { GiftPanel = _gift, Hide = [_full], Show = [_afterClaim] });
        _refuse = GameUi.CentreButton("refuse", _full.Transform);
        _refuse.SceneObject.AddComponent(new GiftRefuseButton { GiftPanel = _gift });
        _continue = GameUi.CentreButton("continue", _noReward.Transform);
        _continue.SceneObject.AddComponent<GiftContinueButton>();
    }

    private SceneObject Part(string name) => GameUi.Element(name, _root.Transform).SceneObject;

    private static bool Locked(string id) => Saves.StoreItem(_page.Single(s => s.Id == id)).IsLocked;

    private static void Unlock(string id) => Saves.StoreItem(_page.Single(s => s.Id == id)).IsLocked = false;

    /// <summary>One showing of the screen, run until its bar has filled and its controls are up.</summary>
    private void Show()
    {
        // Deactivating first makes the next line a real new showing even when the panel is already
        // up.
        _root.SetActive(false);
        _root.SetActive(true);
        // Works only because a showing hides both groups at its start; a group left visible would
        // end the wait before the bar had moved.
        _game.Host.RunUntil(() => _full.ActiveSelf || _noReward.ActiveSelf);
    }

    [Fact]
    public void Each_showing_adds_the_delta_and_only_a_full_bar_offers_claim_and_refuse()
    {
        var seen = new List<(int, string, float, bool, bool)>();
        for (var i = 0; i < 4; i++)
        {
            Show();
            seen.Add((Saves.GiftProgress.Value, _percents.Text, _fill.FillAmount, _full.ActiveSelf, _noReward.ActiveSelf));
        }

        // The fourth showing goes from 75 to 100, the only step at which the full-reward group
        // replaces the no-reward one.
        seen.Should().Equal((25, "25", 0.25f, false, true), (50, "50", 0.5f, false, true), (75, "75", 0.75f, false, true),
            (100, "100", 1f, true, false));
    }

    [Fact]
    public void Progress_caps_at_100_and_the_bar_starts_at_the_old_value_after_the_delay()
    {
        // 90 plus the delta would be 115, so this start reaches the cap.
        Saves.GiftProgress.Value = 90;
        _root.SetActive(true);
        // At 0.1 seconds the 0.2 second delay is still running, so the bar has to stand at the old
        // 90 with both button groups hidden.
        _game.Host.RunSeconds(0.1f);
        (_percents.Text, _fill.FillAmount, _full.ActiveSelf, _noReward.ActiveSelf).Should().Be(("90", 0.9f, false, false));

        _game.Host.RunUntil(() => _full.ActiveSelf);
        (Saves.GiftProgress.Value, _percents.Text, _fill.FillAmount).Should().Be((100, "100", 1f));
    }

    [Fact]
    public void A_second_showing_while_the_bar_moves_restarts_from_the_saved_progress()
    {
        _root.SetActive(true);
        // Stops 0.2 seconds into the half-second fill. The first showing has already saved 25 by
        // then, so the second ends at 50, and the interrupted fill must not write over its label.
        _game.Host.RunSeconds(0.4f);
        Show();

        Saves.GiftProgress.Value.Should().Be(50);
        _percents.Text.Should().Be("50");
    }

    [Fact]
    public void The_offered_skin_stays_fixed_until_it_is_unlocked_elsewhere_then_another_locked_one_comes()
    {
        Show();
        var first = _gift.Skin!.Id;
        Show();
        _gift.Skin!.Id.Should().Be(first);
        (Saves.GiftSkinId.Value, _preview.Sprite).Should().Be((first, "skins/" + first));

        // Changes the lock in the save without going through the panel, so the remembered skin is
        // no longer a valid offer at the next showing.
        Unlock(first);
        Show();

        _gift.Skin!.Id.Should().NotBe(first);
        Locked(_gift.Skin.Id).Should().BeTrue();
        Saves.GiftSkinId.Value.Should().Be(_gift.Skin.Id);
    }

    [Fact]
    public void The_refused_skin_is_offered_last_only_when_it_is_the_last_locked_one()
    {
        // Marks viking as the skin refused last, which keeps it out of the draw while another skin
        // is locked.
        Saves.GiftLastId.Value = "viking";
        var offered = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            // Clearing the remembered offer forces a new draw; otherwise all thirty rounds would
            // repeat the first skin. Repeating the draw gives both allowed skins room to turn up
            // and an excluded one room to be caught.
            Saves.GiftSkinId.Value = "";
            Show();
            offered.Add(_gift.Skin!.Id);
        }
        offered.Should().BeEquivalentTo("knight", "wizard");

        // With viking the only locked skin left, the exclusion has to give way.
        Unlock("knight");
        Unlock("wizard");
        Saves.GiftSkinId.Value = "";
        Show();
        _gift.Skin!.Id.Should().Be("viking");
    }

    [Fact]
    public void With_every_skin_unlocked_a_random_one_is_offered_and_claiming_it_only_selects_it()
    {
        foreach (var skin in _page)
        {
            Unlock(skin.Id);
        }
        // Starts with a full bar so that this single showing brings up the claim button.
        Saves.GiftProgress.Value = 100;
        Show();
        var offered = _gift.Skin!.Id;
        _claim.PerformClick();

        (Saves.SelectedStoreItem.Value, Locked(offered), Saves.GiftProgress.Value).Should().Be((offered, false, 0));
    }

    [Fact]
    public void A_double_click_on_claim_grants_once_and_shows_the_way_on()
    {
        // One showing adds 25 and fills the bar, which is needed because the claim button lies in
        // the full-reward group.
        Saves.GiftProgress.Value = 75;
        Show();
        var skin = _gift.Skin!.Id;
        _claim.PerformClick();
        // A marker between the clicks: a second grant would select the offered skin again and
        // overwrite it.
        Saves.SelectedStoreItem.Value = "recruit";
        _claim.PerformClick();

        (Locked(skin), Saves.SelectedStoreItem.Value, Saves.GiftProgress.Value, Saves.GiftSkinId.Value)
            .Should().Be((false, "recruit", 0, ""));
        (_full.ActiveSelf, _afterClaim.ActiveSelf, _closed).Should().Be((false, true, 0));
    }

    [Fact]
    public void Refusing_remembers_the_skin_empties_the_bar_and_leaves_once()
    {
        Saves.GiftProgress.Value = 75;
        Show();
        var skin = _gift.Skin!.Id;
        _refuse.PerformClick();
        // The second click must not raise another closed event, nor replace the remembered refusal
        // with the offer that is now empty.
        _refuse.PerformClick();

        (Saves.GiftLastId.Value, Saves.GiftSkinId.Value, Saves.GiftProgress.Value, Locked(skin), _closed)
            .Should().Be((skin, "", 0, true, 1));
    }

    [Fact]
    public void Continue_leaves_once_per_showing()
    {
        Show();
        _continue.PerformClick();
        _continue.PerformClick();
        _closed.Should().Be(1);

        // Progress is only 50 here, so continue is offered again, and the new showing must let it
        // work once more.
        Show();
        _continue.PerformClick();
        _closed.Should().Be(2);
    }
}
