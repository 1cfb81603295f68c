/*
 * Plays the surprise box from showing to payout and checks rewards, saves and the closing event.
 * Activating the root starts the box animation; clicking open plays the opening animation, whose
 * reveal event activates the reward object. That activation draws a skin or coins and sets up the
 * buttons. A skin is granted at the reveal, whereas coins stay pending until a close button pays
 * them. Saves is static and shared by any fixtures a test builds, so a test sets the received
 * count and balances before opening.
 */
using System.Numerics;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Actions;
using Hordeway.Game.Flow.Presentation;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.SurpriseBox;
using Hordeway.Game.Store;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Rewards.SurpriseBox;

/// <summary>The surprise box wired as its panel is: the opening animation's reveal event shows the reward part.</summary>
public sealed class SurpriseBoxTests
{
    private const float StartLength = 0.5f;
    /// <summary>
    /// Has to fall inside the one-second opening animation below, or the event would not fire
    /// during it.
    /// </summary>
    private const float RevealAt = 0.6f;

    private static readonly StoreItemSettings[] _page =
    [
        new() { Id = "knight", Sprite = "skins/knight", IsLocked = true },
        new() { Id = "viking", Sprite = "skins/viking", IsLocked = true },
    ];

    private readonly GameUi _game = new();
    private readonly SceneObject _root;
    private readonly CanvasGroup _group;
    private readonly UiButton _open;
    private readonly SkeletonAnimation2D _box;
    private readonly SceneObject _reward;
    private readonly SceneObject _skinReward;
    private readonly SceneObject _starReward;
    private readonly SceneObject _fx;
    private readonly UiText _starsText;
    private readonly UiButton _noThanks;
    private readonly UiButton _continue;
    private readonly UiButton _multiply;
    private readonly BoxRewardMultiplyButton _multiplier;
    /// <summary>
    /// Counts the hub's box-closed events, so a double click that closes twice shows up as 2.
    /// </summary>
    private int _closed;

    // Later boxes pay coins unless the skin draw wins; a chance of -1 rules the skin out so the coin tests are certain.
    public SurpriseBoxTests() : this(skinChance: -1)
    {
    }

    /// <summary>
    /// Tests that need another skin chance call this to build a second fixture and work on that one
    /// instead of their own instance.
    /// </summary>
    private SurpriseBoxTests(int skinChance)
    {
        _game.Hub().OnSurpriseBoxClosed += () => _closed++;
        _root = new SceneObject(_game.Runtime, "box panel");
        _root.AddComponent<Canvas>();
        _group = _root.AddComponent<CanvasGroup>();
        _root.SetActive(false);
        _open = Button("open");
        _box = GameUi.Element("box", _root.Transform).SceneObject.AddComponent<SkeletonAnimation2D>();
        // Only the opening animation carries an event, so neither the start nor the idle animation
        // can reveal the reward.
        _box.SkeletonData = new Skeleton2DData(
        [
            new Skeleton2DAnimation(BoxPanelController.StartAnimation, StartLength, []),
            new Skeleton2DAnimation(BoxPanelController.IdleAnimation, 1f, []),
            new Skeleton2DAnimation(BoxPanelController.OpenAnimation, 1f, []) { Events = [new Skeleton2DEvent(RevealAt, "reveal")] },
        ]);
        _fx = GameUi.Element("fx", _root.Transform).SceneObject;
        _fx.SetActive(false);
        _noThanks = Button("no thanks");
        _noThanks.SceneObject.SetActive(false);
        _continue = Button("continue");
        _continue.SceneObject.SetActive(false);
        // Both ways out use the same close component with the same effect and canvas group; they
        // differ in when they are offered.
        var noThanksClose = _noThanks.SceneObject.AddComponent(new BoxPanelCloseButton { StarsFx = _fx, CanvasGroup = _group });
        var continueClose = _continue.SceneObject.AddComponent(new BoxPanelCloseButton { StarsFx = _fx, CanvasGroup = _group });

        _reward = GameUi.Element("reward", _root.Transform).SceneObject;
        // Inactive before the randomizer is added, so the draw waits for the reveal instead of
        // happening during construction.
        _reward.SetActive(false);
        _skinReward = GameUi.Element("skin", _reward.Transform).SceneObject;
        _skinReward.SetActive(false);
        _starReward = GameUi.Element("stars", _reward.Transform).SceneObject;
        _starReward.SetActive(false);
        _starsText = GameUi.Element("stars text", _starReward.Transform).SceneObject.AddComponent<UiText>();
        _multiply = GameUi.CentreButton("multiply", _reward.Transform);
        _multiply.SceneObject.SetActive(false);
        // Base coins are 2 to 4 units of ten, that is 20, 30 or 40, and multiplying by three turns
        // them into 60, 90 or 120.
        _multiplier = _multiply.SceneObject.AddComponent(new BoxRewardMultiplyButton
        {
            StarsText = _starsText, NoThanksButton = noThanksClose, ContinueButton = continueClose,
            MinRange = 2, MaxRange = 4, Multiplier = 10, AdsMultiplier = 3,
        });
        _reward.AddComponent(new BoxRewardRandomize
        {
            SkinReward = _skinReward, StarReward = _starReward, SkinChance = skinChance, MultiplyButton = _multiplier,
            NoThanksButton = noThanksClose, ContinueButton = continueClose,
            Skins = new StorePageSettings { StorePages = [new StorePage(new Template("page", _ => { })) { Items = _page }] },
        });
        _root.AddComponent(new BoxPanelController
        {
            OpenGiftButton = _open, CanvasGroup = _group, BoxSkeleton = _box, NoThanksButton = _noThanks.SceneObject,
            ContinueButton = _continue.SceneObject, RewardRandomizer = _reward,
        });
        // The event name must match the one in the skeleton's opening animation, since this link
        // alone turns the animation into a visible reward.
        var reveal = _root.AddComponent(new SkeletalAnimationEventsComponent { EventName = "reveal", SkeletonAnimation = _box });
        reveal.Actions.Add(new EnableSceneObjects { SceneObjects = [_reward], Enable = true }.Do);
    }

    /// <summary>
    /// The first row shows that a first box ignores the chance: -1 rules out a skin by draw, yet
    /// one is given. With one or more received, -1 gives coins and 99 gives a skin.
    /// </summary>
    public static TheoryData<int, int, bool> SkinDraws => new()
    {
        // skins already received, skin chance, a skin is given
        { 0, -1, true },
        { 1, -1, false },
        { 1, 99, true },
        { 3, 99, true },
    };

    private UiButton Button(string name) => GameUi.CentreButton(name, _root.Transform);

    private static bool Locked(string id) => Saves.StoreItem(_page.Single(s => s.Id == id)).IsLocked;

    /// <summary>
    /// Leaves the box 0.7 seconds into its opening, just past the reveal at 0.6, so the reward is
    /// drawn but not yet collected.
    /// </summary>
    private void ShowAndOpen()
    {
        _root.SetActive(true);
        _game.Host.RunFrame();
        _open.PerformClick();
        _game.Host.RunSeconds(RevealAt + 0.1f);
    }

    /// <summary>
    /// No frame runs between the clicks, so the code under test must block the second one at once,
    /// not at the next update.
    /// </summary>
    private void DoubleClick(UiButton button)
    {
        button.PerformClick();
        button.PerformClick();
    }

    [Fact]
    public void Showing_keeps_the_box_until_its_prize_is_paid_pops_it_in_after_start_and_offers_decline_three_seconds_later()
    {
        Saves.BoxCollected.Value = 1;
        // Checked before a frame has run: the box must be at zero scale from the start and still
        // be counted as collected.
        _root.SetActive(true);
        (Saves.BoxCollected.Value, _box.Transform.LocalScale, _box.AnimationState.GetCurrent(0)!.Name)
            .Should().Be((1, Vector3.Zero, "start"), "a crash while the box is shown must leave it to open again");

        _game.Host.RunFrames(2);
        _box.Transform.LocalScale.Should().Be(Vector3.One);
        _game.Host.RunSeconds(StartLength + 0.1f);
        _box.AnimationState.GetCurrent(0)!.Name.Should().Be("idle");
        // Brings the total to about 2.8 seconds, just short of the three-second delay; the next
        // 0.3 passes it.
        _game.Host.RunSeconds(2.2f);
        _noThanks.SceneObject.ActiveSelf.Should().BeFalse();
        _game.Host.RunSeconds(0.3f);
        (_noThanks.SceneObject.ActiveSelf, _continue.SceneObject.ActiveSelf, _open.SceneObject.ActiveSelf).Should().Be((true, false, true));
    }

    [Fact]
    public void Opening_plays_open_and_its_reveal_event_shows_the_reward()
    {
        _root.SetActive(true);
        _game.Host.RunFrame();
        DoubleClick(_open);
        (_open.SceneObject.ActiveSelf, _box.AnimationState.GetCurrent(0)!.Name, _reward.ActiveSelf).Should().Be((false, "open", false));

        // At 0.65 seconds the playback has just passed the event at 0.6.
        _game.Host.RunSeconds(RevealAt + 0.05f);
        _reward.ActiveSelf.Should().BeTrue();
        Saves.SkinsFromGift.Value.Should().Be(1, "the reveal draws the reward once");
    }

    [Theory]
    [MemberData(nameof(SkinDraws))]
    public void The_first_box_is_a_skin_while_one_is_locked_later_boxes_by_chance(int received, int chance, bool skin)
    {
        var game = new SurpriseBoxTests(chance);
        Saves.SkinsFromGift.Value = received;
        game.ShowAndOpen();

        (game._skinReward.ActiveSelf, game._starReward.ActiveSelf, game._multiply.SceneObject.ActiveSelf,
            game._continue.SceneObject.ActiveSelf).Should().Be((skin, !skin, !skin, skin));
        // Single also proves that exactly one skin was unlocked, as it throws when there are none
        // or two. The received count rises only for a skin.
        if (skin)
        {
            var granted = _page.Single(s => !Locked(s.Id)).Id;
            (Saves.SelectedStoreItem.Value, Saves.SkinsFromGift.Value).Should().Be((granted, received + 1));
        }
    }

    /// <summary>
    /// The chance itself still wins: a draw of 50 against 50 gives a skin, 51 gives coins. In the
    /// coin rows the high draw ends at the top of the range (40) and the draw of 0 at the bottom
    /// (20).
    /// </summary>
    [Theory]
    [InlineData(50, 50, null)]
    [InlineData(50, 51, 40)]
    [InlineData(-1, 0, 20)]
    public void A_later_box_gives_a_skin_on_a_draw_up_to_the_chance_and_else_coins_from_either_end_of_the_range(int chance, int draw, int? stars)
    {
        var game = new SurpriseBoxTests(chance);
        // With one skin already received the first-box rule no longer applies, so the draw
        // decides.
        Saves.SkinsFromGift.Value = 1;
        // Scripted before opening, because the draw happens at the reveal.
        game._game.Runtime.Random.Use(ScriptedRandom.Integers(draw));

        game.ShowAndOpen();

        game._skinReward.ActiveSelf.Should().Be(stars is null);
        if (stars is not null)
        {
            game._multiplier.Stars.Should().Be(stars, "two to four units of ten coins, both ends included");
        }
    }

    [Fact]
    public void A_skin_closes_at_once_without_coins_and_with_every_skin_unlocked_the_box_gives_coins()
    {
        ShowAndOpen();
        // A skin leaves no coins to pay, so the panel closes during the click without waiting for
        // the effect.
        DoubleClick(_continue);
        (_closed, Saves.SoftCurrency.Value).Should().Be((1, 0));

        foreach (var skin in _page)
        {
            Saves.StoreItem(skin).IsLocked = false;
        }
        // Makes the next box count as a first one again, so only the lack of a locked skin can
        // turn it into coins.
        Saves.SkinsFromGift.Value = 0;
        // Ends the first showing, since ShowAndOpen needs an inactive root to start another.
        _root.SetActive(false);
        ShowAndOpen();
        _starReward.ActiveSelf.Should().BeTrue();
    }

    [Fact]
    public void Declining_the_coins_pays_the_base_once_with_the_box_used_up_then_closes_after_the_effect()
    {
        Saves.SkinsFromGift.Value = 1;
        Saves.SoftCurrency.Value = 5;
        Saves.BoxCollected.Value = 1;
        ShowAndOpen();
        // Only 0.7 seconds have passed since the showing, so the decline button is still waiting
        // for its delay.
        _noThanks.SceneObject.ActiveSelf.Should().BeFalse();
        _game.Host.RunSeconds(3.1f);
        var stars = _multiplier.Stars;
        (stars is 20 or 30 or 40, _starsText.Text, _noThanks.SceneObject.ActiveSelf).Should().Be((true, $"+{stars}", true));

        // Payment and the cleared box count are checked right after the clicks, with no frame run,
        // while closing waits for the effect. The second click must not add the stars again.
        DoubleClick(_noThanks);
        (_fx.ActiveSelf, _group.Interactable, _group.BlocksRaycasts, Saves.SoftCurrency.Value, Saves.BoxCollected.Value)
            .Should().Be((true, false, false, 5 + stars, 0), "the box and its coins change in one write at the press");
        // The panel is still open at 0.6 seconds and closed by 1.9, so the effect has to end in
        // between.
        _game.Host.RunSeconds(0.6f);
        _closed.Should().Be(0);
        _game.Host.RunSeconds(1.3f);
        (_fx.ActiveSelf, _closed, Saves.SoftCurrency.Value).Should().Be((false, 1, 5 + stars));
    }

    [Fact]
    public void Multiplying_pays_the_multiplied_amount_only_never_both()
    {
        Saves.SkinsFromGift.Value = 1;
        ShowAndOpen();
        var stars = _multiplier.Stars;
        // A second multiplication would show nine times the base, so 20 must become 60 and not
        // 180.
        DoubleClick(_multiply);
        (_continue.SceneObject.ActiveSelf, _noThanks.SceneObject.ActiveSelf, _starsText.Text).Should().Be((true, false, $"+{3 * stars}"));
        // Runs past the moment the delayed decline button would have appeared, to check that
        // multiplying cancelled it.
        _game.Host.RunSeconds(3.1f);
        _noThanks.SceneObject.ActiveSelf.Should().BeFalse("the decline offer does not come back after multiplying");

        DoubleClick(_continue);
        // Clicks the hidden decline button directly: the base amount must not be added to the
        // multiplied one, nor the panel closed again.
        _noThanks.PerformClick();
        _game.Host.RunSeconds(2f);
        (Saves.SoftCurrency.Value, _closed).Should().Be((3 * stars, 1));
    }

    [Fact]
    public void Declining_before_opening_pays_nothing_and_closes_at_once()
    {
        Saves.SkinsFromGift.Value = 1;
        _root.SetActive(true);
        _game.Host.RunSeconds(3.2f);
        // Nothing has been drawn yet, so there are no coins to pay and the closed event comes
        // within the click.
        DoubleClick(_noThanks);

        (_closed, Saves.SoftCurrency.Value, _reward.ActiveSelf).Should().Be((1, 0, false));
    }

    [Fact]
    public void Hiding_the_reward_withdraws_pending_coins()
    {
        Saves.SkinsFromGift.Value = 1;
        ShowAndOpen();
        // Hides the panel with coins drawn but unpaid; the box is shown again without being
        // opened, so the decline that follows must find nothing to pay.
        _root.SetActive(false);
        _root.SetActive(true);
        _game.Host.RunSeconds(3.2f);
        DoubleClick(_noThanks);
        // Waits longer than the closing effect takes, so a late payment or a second close would be
        // seen.
        _game.Host.RunSeconds(2f);

        (_closed, Saves.SoftCurrency.Value).Should().Be((1, 0));
    }
}
