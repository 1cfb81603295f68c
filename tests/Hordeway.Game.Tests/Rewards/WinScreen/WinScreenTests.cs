/*
 * Exercises the win screen's components against a game fixture: which variant appears, how coins
 * are granted and multiplied, when a skin is given, and what the gift and chest room buttons do.
 * Trees come from Hidden and Child while inactive, get their components and references, and are
 * then activated, because activation is what makes the components act. Multiply and Chooser wrap
 * that sequence and install the random source before it, so the draws made on activation are the
 * chosen ones. Inputs and results travel through the static Saves, so saved values must be set
 * before the tree is shown.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.WinScreen;
using Hordeway.Game.Services;
using Hordeway.Game.Store;
using Hordeway.Game.Tests.Interface;
using Hordeway.Game.Tests.Rewards.Chests;

namespace Hordeway.Game.Tests.Rewards.WinScreen;

public sealed class WinScreenTests
{
    private readonly GameUi _game = new();

    /// <summary>
    /// Two keys give the gift and three or more the chest room. With a pause of 3, the play button
    /// must still be hidden after 2.9 seconds and visible after 3.1, but only for the gift.
    /// </summary>
    [Theory]
    [InlineData(2, LevelCompleteReward.Gift)]
    [InlineData(3, LevelCompleteReward.ChestRoom)]
    [InlineData(5, LevelCompleteReward.ChestRoom)]
    public void The_keys_held_pick_the_variant_and_only_the_gift_variant_shows_the_play_button_after_its_pause(int keys, LevelCompleteReward expected)
    {
        // The keys must be in place before the root is activated, since the controller picks its
        // variant from them at that moment.
        Saves.ChestKeys.Value = keys;
        GameServices.Localization = new CsvLocalization(TermTable.Parse("key,English\nNEXT_LEVEL,Next level\n", "test terms"));
        var root = Hidden("win screen");
        var play = GameUi.CentreButton("play", root.Transform);
        var label = GameUi.Element("label", play.Transform).SceneObject.AddComponent<UiText>();
        var gift = Child(root, "gift");
        var bonus = Child(root, "bonus");
        var chests = Child(root, "chests");
        var shown = new CountingStep();
        var giftComponent = gift.AddComponent(new WinScreenGiftComponent { ShowGiftSequences = [shown] });
        var controller = root.AddComponent(new WinScreenController
        {
            PlayButton = play, PausePlayButton = 3, PlayButtonText = label, GiftRoot = gift, BonusLevelRoot = bonus, ChestRoomRoot = chests,
            GiftComponent = giftComponent,
        });

        // Everything is wired by now, so the controller starts with its references filled in.
        root.SetActive(true);
        _game.Host.RunSeconds(2.9f);
        var playBeforePause = play.SceneObject.ActiveSelf;
        _game.Host.RunSeconds(0.2f);

        controller.Reward.Should().Be(expected);
        gift.ActiveSelf.Should().Be(expected == LevelCompleteReward.Gift);
        chests.ActiveSelf.Should().Be(expected == LevelCompleteReward.ChestRoom);
        bonus.ActiveSelf.Should().BeFalse();
        label.Text.Should().Be("Next level");
        // This was sampled at 2.9 seconds; reading the button here instead would only show its
        // state after the pause.
        playBeforePause.Should().BeFalse();
        play.SceneObject.ActiveSelf.Should().Be(expected == LevelCompleteReward.Gift);
        shown.Runs.Should().Be(expected == LevelCompleteReward.Gift ? 1 : 0);
    }

    /// <summary>
    /// The lower bound is rounded down to a ten and the upper one is exclusive: 15 to 40 yields 10,
    /// 20 or 30, never 40, and 0 to 10 yields only 0.
    /// </summary>
    [Theory]
    [InlineData(15, 40, new[] { 10, 20, 30 })]
    [InlineData(0, 10, new[] { 0 })]
    public void The_base_amount_is_drawn_in_tens_and_granted_when_shown(int min, int max, int[] allowed)
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            // The balance is cleared for each seed, because showing the button adds to it and the
            // next check compares the balance with a single grant.
            Saves.SoftCurrency.Value = 0;
            var (x2, stars, multiple, _, _) = Multiply(min, max, new Random(seed));
            Saves.SoftCurrency.Value.Should().Be(x2.Stars);
            stars.Text.Should().Be("+" + x2.Stars);
            multiple.Text.Should().Be((5 * x2.Stars).ToString(System.Globalization.CultureInfo.InvariantCulture));
            seen.Add(x2.Stars);
        }
        // Forty fixed seeds must between them reach every allowed amount, so this catches a value
        // that is never drawn as well as one out of range.
        seen.Should().BeEquivalentTo(allowed);
    }

    /// <summary>
    /// With a range of 30 to 31 the base is 30, granted on showing. The first click adds 120 to
    /// reach 150, the second adds nothing. Showing it again grants 30 more, making 180, and one
    /// click then brings 300.
    /// </summary>
    [Fact]
    public void The_multiply_pays_the_five_fold_total_once_per_showing_never_the_base_on_top_of_it()
    {
        var (x2, stars, _, button, fx) = Multiply(30, 31, new Random(1));

        x2.OnClick();
        x2.OnClick();

        Saves.SoftCurrency.Value.Should().Be(150);
        stars.Text.Should().Be("+150");
        button.ActiveSelf.Should().BeFalse();
        fx.ActiveSelf.Should().BeTrue();

        x2.SceneObject.SetActive(false);
        x2.SceneObject.SetActive(true);
        Saves.SoftCurrency.Value.Should().Be(180, "a new showing grants a fresh base");
        button.ActiveSelf.Should().BeTrue("and offers the multiply again");
        fx.ActiveSelf.Should().BeFalse();
        x2.OnClick();
        Saves.SoftCurrency.Value.Should().Be(300);
    }

    /// <summary>
    /// A chance of 0 would rule out a skin on an ordinary draw, so getting one here proves that the
    /// first reward ignores the chance.
    /// </summary>
    [Fact]
    public void The_first_reward_is_a_skin_while_one_is_locked_and_it_is_unlocked_and_worn_at_once()
    {
        var knight = ChestRoom.LockedSkin("knight", 500);
        var viking = ChestRoom.LockedSkin("viking", 750);
        // Unlocking the knight leaves the viking as the only candidate, which makes the result
        // independent of the seed.
        Saves.StoreItem(knight).IsLocked = false;
        var (choice, item, image, play, coins) = Chooser([knight, viking], chance: 0);

        choice.GivenItem.Should().BeSameAs(viking, "only the locked skin is available");
        Saves.GiftItemOpened.Value.Should().Be(1);
        Saves.StoreItem(viking).IsLocked.Should().BeFalse();
        Saves.SelectedStoreItem.Value.Should().Be("viking");
        image.Sprite.Should().Be("skins/viking");
        item.ActiveSelf.Should().BeTrue();
        play.ActiveSelf.Should().BeTrue();
        coins.ActiveSelf.Should().BeFalse();

        // Hiding and showing again runs the choice a second time; hiding must also clear the item
        // picture's parent.
        choice.SceneObject.SetActive(false);
        item.ActiveSelf.Should().BeFalse();
        choice.SceneObject.SetActive(true);
        choice.GivenItem.Should().BeNull("every skin is unlocked now, so coins come whatever the chance");
        coins.ActiveSelf.Should().BeTrue();
    }

    /// <summary>
    /// The comparison is strict: a draw of 9 against 10 gives a skin, a draw of 10 does not. In the
    /// last case 0 is below 100, yet coins come because no skin is locked.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false, true)]
    [InlineData(10, 10, false, false)]
    [InlineData(0, 100, true, false)]
    public void Later_rewards_are_a_skin_only_on_a_draw_below_the_chance_and_only_while_one_is_locked(
        int drawn, int chance, bool allUnlocked, bool skinGiven)
    {
        var skins = new[] { ChestRoom.LockedSkin("pirate", 1250), ChestRoom.LockedSkin("ronin", 1750) };
        // The filter ignores the skin itself, so it unlocks either all of them or none.
        foreach (var skin in skins.Where(_ => allUnlocked))
        {
            Saves.StoreItem(skin).IsLocked = false;
        }
        // A count of one marks the first skin as already given, so the chance applies.
        Saves.GiftItemOpened.Value = 1;

        var (choice, _, _, _, coins) = Chooser(skins, chance, ScriptedRandom.Integers(drawn));

        (choice.GivenItem is not null).Should().Be(skinGiven);
        coins.ActiveSelf.Should().Be(!skinGiven);
    }

    [Fact]
    public void The_first_reward_with_no_locked_skin_gives_coins_and_keeps_the_first_skin_owed()
    {
        var skin = ChestRoom.LockedSkin("cowboy", 2500);
        Saves.StoreItem(skin).IsLocked = false;

        var (choice, _, _, _, coins) = Chooser([skin], chance: 100);

        choice.GivenItem.Should().BeNull();
        coins.ActiveSelf.Should().BeTrue();
        // The count stays at zero, so a later showing with a locked skin would still be treated as
        // the first reward.
        Saves.GiftItemOpened.Value.Should().Be(0);
    }

    [Fact]
    public void The_open_gift_button_opens_the_gift_once()
    {
        var opened = new CountingStep();
        var gift = Hidden("gift").AddComponent(new WinScreenGiftComponent { OpenGiftSequences = [opened] });
        gift.SceneObject.SetActive(true);
        var button = GameUi.CentreButton("open", gift.Transform);
        var open = button.SceneObject.AddComponent(new WinScreenOpenGiftButton { GiftComponent = gift });

        button.PerformClick();
        button.PerformClick();
        // Calling the component directly skips the hidden button, so the single run does not
        // depend on the button refusing presses.
        open.Click();

        opened.Runs.Should().Be(1);
        button.SceneObject.ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void The_chest_room_controls_spend_the_keys_open_the_room_and_the_play_control_returns_to_the_level_start_without_starting()
    {
        var manager = _game.ManagerWithEveryPanel();
        var hub = _game.Hub();
        var starts = 0;
        hub.OnGameStart += () => starts++;
        Saves.ChestKeys.Value = 4;
        var root = new SceneObject(_game.Runtime, "controls");

        // The handlers are called directly, in the order keys, room, play, so each panel check
        // reflects the control just used.
        root.AddComponent<WinScreenSpendKeys>().OnClick();
        root.AddComponent<WinScreenOpenChestRoom>().OnClick();
        manager.CurrentPanelId.Should().Be((int)PanelId.ChestsScreen);
        root.AddComponent<WinScreenPlayButton>().OnClick();

        Saves.ChestKeys.Value.Should().Be(0);
        manager.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        starts.Should().Be(0, "only a press on the play area starts a run");
    }

    /// <summary>
    /// The root is switched off before it is returned, so components can be added and wired without
    /// starting early.
    /// </summary>
    private SceneObject Hidden(string name)
    {
        var root = new SceneObject(_game.Runtime, name);
        root.AddComponent<Canvas>();
        root.SetActive(false);
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name) => GameUi.Element(name, parent.Transform).SceneObject;

    /// <summary>
    /// Builds the multiply button and shows it, so the base amount is already granted when this
    /// returns. The amount text sits under the button and is hidden along with it.
    /// </summary>
    private (WinScreenX2Button X2, UiText Stars, UiText Multiple, SceneObject Button, SceneObject Fx) Multiply(int min, int max, Random random)
    {
        _game.Runtime.Random.Use(random);
        var root = Hidden("currency");
        var stars = Child(root, "stars").AddComponent<UiText>();
        var button = Child(root, "x5");
        var multiple = Child(button, "amount").AddComponent<UiText>();
        var fx = Child(root, "fx");
        var x2 = root.AddComponent(new WinScreenX2Button
        {
            X2button = button, CurrencyFx = fx, StarsText = stars, StarsMultipleText = multiple, MinRange = min, MaxRange = max,
        });
        root.SetActive(true);
        return (x2, stars, multiple, button, fx);
    }

    /// <summary>
    /// Builds the reward choice and shows it, so the decision is already made on return. Without a
    /// given source a fixed seed keeps the run repeatable.
    /// </summary>
    private (RewardChoiceComponent Choice, SceneObject Item, UiImage Image, SceneObject Play, SceneObject Coins) Chooser(
        IReadOnlyList<StoreItemSettings> skins, int chance, Random? random = null)
    {
        _game.Runtime.Random.Use(random ?? new Random(5));
        var root = Hidden("reward");
        var item = Child(root, "item");
        // Item, play button and coins all start hidden, so finding one active afterwards shows
        // that the component turned it on.
        item.SetActive(false);
        var image = Child(item, "picture").AddComponent<UiImage>();
        var play = Child(root, "play");
        play.SetActive(false);
        var coins = Child(root, "coins");
        coins.SetActive(false);
        var choice = root.AddComponent(new RewardChoiceComponent
        {
            ChanceGetItem = chance, Items = skins, ItemReward = item, ItemImage = image, PlayButton = play, Currency = coins,
        });
        root.SetActive(true);
        return (choice, item, image, play, coins);
    }

    /// <summary>A step that counts how often it ran.</summary>
    private sealed class CountingStep : ISequence
    {
        public int Runs { get; private set; }

        /// <summary>
        /// Counting happens on initialisation, so a run is recorded even if the routine is never
        /// advanced.
        /// </summary>
        public void Init() => Runs++;

        public IEnumerator Do()
        {
            yield return null;
        }
    }
}
