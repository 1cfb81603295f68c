/*
 * Assembles the win screen's object tree and hands its pieces to the components that run it; the
 * choices themselves are made by those components when the panel is in use. Build makes the shared
 * parts first, then the gift and chest room variants, and last the WinScreenController that
 * receives their roots. The play button's object travels down through GiftVariant and Reward to
 * RewardChoiceComponent, so it has to exist before either is called. Within the gift variant,
 * lists of sequences switch objects on and off and play the skeletons, which is why several
 * objects are left inactive here.
 */
using System.Numerics;
using Hordeway.Content.Effects;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Presentation;
using Hordeway.Game.Flow.Steps;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Bonus;
using Hordeway.Game.Rewards.WinScreen;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>
/// The reward win screen under the victory banner. With fewer than three keys a gift pops in and wobbles until the
/// player opens it: a skin, or coins with the offer to take five times as many; the way on appears after a pause.
/// With three keys or more the chest room waits behind its button instead, with a coin bonus to take once.
/// </summary>
public static class WinScreenTemplate
{
    /// <summary>
    /// The two bounds go to WinScreenX2Button as the range of the coin reward, before any
    /// multiplying.
    /// </summary>
    public const int MinCoins = 20;
    public const int MaxCoins = 60;
    public const int ChanceGetItem = 10;
    public const float PausePlayButton = 3;
    public const string OpenGiftName = "Open gift";
    public const string MultiplyName = "Multiply";
    public const string PlayName = "Play";
    public const string ChestRoomName = "Open chest room";
    public const string EntryName = "Win screen";
    public const string CoinBonusName = "Coin bonus";
    public const int CoinBonus = 50;

    /// <summary>
    /// The list of skins is captured by the lambda and handed on when the template builds the
    /// panel, where it ends up as the Items of RewardChoiceComponent.
    /// </summary>
    public static PanelTemplate Create(IReadOnlyList<StoreItemSettings> skins) =>
        new(PanelId.WinScreen, new Template("WinScreen", root => Build(root, skins)));

    /// <summary>A round gift button that opens the win screen, for a panel that offers it.</summary>
    public static KitButton EntryButton(RectTransform parent, Vector2 anchor, Vector2 anchoredPosition)
    {
        // The button knows the screen only by its panel id, so a panel can offer it without
        // holding a reference to the screen.
        var button = KitControls.RoundButton(parent, EntryName, Palette.Orange, "gift", anchor, anchoredPosition);
        KitControls.Bind(button.Button, new OpenPanelById { Id = PanelId.WinScreen }, c => c.OnClick);
        return button;
    }

    private static void Build(SceneObject root, IReadOnlyList<StoreItemSettings> skins)
    {
        // Switched off before anything is added, so that the tree is put together while inactive
        // and no half-wired panel is on show.
        root.SetActive(false);
        var rect = PanelRoot(root, PanelId.WinScreen);
        Backdrop(rect);
        GameplayWinTemplate.TurningRays(rect, new Vector2(0, 330));
        Banner(rect, "VICTORY", Palette.Orange, new Vector2(0, 700));
        KitControls.CoinCounter(rect, TopRight, new Vector2(-40, -60));
        // A small marker at (0, 330), the same point as the rays and the gift holder, so that the
        // coin effect has its origin where the reward stands. Move all three together.
        var coinSource = RectTransform.Create("Coin source", rect.Transform).Place(Center, new Vector2(10), new Vector2(0, 330));
        RewardEffects.Coins(rect, coinSource.Transform, CoinGoal.SceneCounter);

        // Made before the variants because the gift's reward needs the button's object. The
        // controller gets the same button, along with its text and the pause.
        var (play, playText) = ChestAndWinControls.WrittenCaptionButton(rect, PlayName, Palette.Green, "play", new Vector2(0, -640));
        KitControls.Bind(play.Button, new WinScreenPlayButton(), c => c.OnClick);

        var (giftRoot, giftComponent) = GiftVariant(rect, skins, play.Button.SceneObject);
        var chestRoot = ChestRoomVariant(rect);
        // A bare, inactive root for the controller's BonusLevelRoot; it has no content of its own.
        var bonusRoot = RectTransform.Create("Bonus level", rect.Transform).Stretch().SceneObject;
        bonusRoot.SetActive(false);

        // Added last, since it takes references to the roots and the gift component made above.
        root.AddComponent(new WinScreenController
        {
            PlayButton = play.Button,
            PausePlayButton = PausePlayButton,
            PlayButtonText = playText,
            GiftRoot = giftRoot,
            BonusLevelRoot = bonusRoot,
            ChestRoomRoot = chestRoot,
            GiftComponent = giftComponent,
        });
    }

    /// <summary>
    /// Builds the closed gift, its open button and the hidden reward, then describes showing and
    /// opening as two lists of steps on one component. The root goes back to the caller for
    /// switching the whole variant, the component for running those steps.
    /// </summary>
    private static (SceneObject Root, WinScreenGiftComponent Gift) GiftVariant(RectTransform parent, IReadOnlyList<StoreItemSettings> skins, SceneObject play)
    {
        var variant = RectTransform.Create("Gift", parent.Transform).Stretch();
        var holder = RectTransform.Create("Gift holder", variant.Transform).Place(Center, new Vector2(440), new Vector2(0, 330));
        // The icon is a child of the holder that carries the skeleton, and its name must stay
        // GiftPart: the timelines address it by that name.
        Icon(holder, WinScreenAnimations.GiftPart, "gift", Center, new Vector2(420));
        var giftSkeleton = holder.SceneObject.AddComponent<SkeletonAnimation2D>();
        giftSkeleton.SkeletonData = WinScreenAnimations.Gift;

        var open = KitControls.Button(variant, OpenGiftName, Palette.Orange, Center, new Vector2(560, 150), new Vector2(0, -260), "gift", "OPEN");
        // Needed before the gift component, whose sequences switch this object off and on.
        var reward = Reward(variant, skins, play);

        // Showing first undoes an earlier opening: the reward goes off, the holder and button come
        // on, and only then does the box pop in. Idle loops and so has no end to wait for, hence
        // WaitUntilFinished is false. Opening plays the burst to its end before the holder is
        // hidden; hiding it sooner would cut the animation off. The reward comes last, in the
        // place the box has left.
        var gift = variant.SceneObject.AddComponent(new WinScreenGiftComponent
        {
            ShowGiftSequences =
            [
                new SetActiveObject { SceneObjects = [reward], Enable = false },
                new SetActiveObject { SceneObjects = [holder.SceneObject, open.Button.SceneObject], Enable = true },
                new SkeletalAnimationSequence { AnimationName = WinScreenAnimations.Show, SkeletonAnimation = giftSkeleton },
                new SkeletalAnimationSequence { AnimationName = WinScreenAnimations.Idle, SkeletonAnimation = giftSkeleton, Loop = true, WaitUntilFinished = false },
            ],
            OpenGiftSequences =
            [
                new SkeletalAnimationSequence { AnimationName = WinScreenAnimations.Open, SkeletonAnimation = giftSkeleton },
                new SetActiveObject { SceneObjects = [holder.SceneObject], Enable = false },
                new SetActiveObject { SceneObjects = [reward], Enable = true },
            ],
        });
        open.Button.SceneObject.AddComponent(new WinScreenOpenGiftButton { GiftComponent = gift });
        return (variant.SceneObject, gift);
    }

    /// <summary>
    /// Prepares both outcomes, the skin card and the coins, each inactive, and gives them to
    /// RewardChoiceComponent together with the skins, the chance and the play button. The component
    /// therefore has to switch on the outcome it picks.
    /// </summary>
    private static SceneObject Reward(RectTransform parent, IReadOnlyList<StoreItemSettings> skins, SceneObject play)
    {
        var reward = RectTransform.Create("Reward", parent.Transform).Stretch();
        // Stays hidden until the last step of OpenGiftSequences enables it.
        reward.SceneObject.SetActive(false);

        var item = Card(reward, "Skin reward", new Vector2(560, 600), new Vector2(0, 280), Palette.CardTint);
        var title = Term(item, "Title", "GIFT", 64, Palette.Ink);
        title.RectTransform.Place(Top, new Vector2(500, 90), new Vector2(0, -20));
        var picture = Icon(item, "Skin", "", Center, new Vector2(420), new Vector2(0, -40));
        item.SceneObject.AddComponent<ItemGiftComponent>();
        item.SceneObject.SetActive(false);

        var coins = Coins(reward);
        reward.SceneObject.AddComponent(new RewardChoiceComponent
        {
            ChanceGetItem = ChanceGetItem,
            Items = skins,
            ItemReward = item.SceneObject,
            ItemImage = picture,
            PlayButton = play,
            Currency = coins,
        });
        return reward.SceneObject;
    }

    /// <summary>
    /// Builds the coin outcome: a popping coin, the amount granted, and the multiply button with
    /// its burst. Two components share the returned object: WinScreenX2Button has the amounts and
    /// the offer, CurrencyGiftComponent has the pop animation.
    /// </summary>
    private static SceneObject Coins(RectTransform parent)
    {
        var coins = RectTransform.Create("Coins reward", parent.Transform).Stretch();
        coins.SceneObject.SetActive(false);
        var pop = RectTransform.Create("Coin pop", coins.Transform).Place(Center, new Vector2(300), new Vector2(0, 370));
        Icon(pop, WinScreenAnimations.CoinPart, "coin", Center, new Vector2(280));
        var popSkeleton = pop.SceneObject.AddComponent<SkeletonAnimation2D>();
        popSkeleton.SkeletonData = WinScreenAnimations.CoinPop;
        var stars = Label(coins, "Coins granted", "", 130, Color.White);
        stars.OutlineWidth = 10;
        stars.OutlineColor = Palette.TitleOutline;
        stars.RectTransform.Place(Center, new Vector2(600, 170), new Vector2(0, 170));

        // Centred on the same point as the coin pop, (0, 370), so the burst flies out of the coin
        // itself.
        var fx = CoinBurst(coins, new Vector2(0, 370));
        // The factor comes from the component that handles the click, so the button has no second
        // copy of it to keep in step.
        var (multiply, amount) = OutcomeControls.BonusButton(coins, new Vector2(-30, -60), WinScreenX2Button.Multiplier);
        // Replaces the name given by the shared helper, so that this button can be found as
        // MultiplyName.
        multiply.Button.SceneObject.Name = MultiplyName;
        var x2 = coins.SceneObject.AddComponent(new WinScreenX2Button
        {
            X2button = multiply.Button.SceneObject,
            CurrencyFx = fx,
            StarsText = stars,
            StarsMultipleText = amount,
            MinRange = MinCoins,
            MaxRange = MaxCoins,
        });
        // The component sits on the coins object rather than on the button, so its handler is
        // attached to Click by hand.
        multiply.Button.Click += x2.OnClick;
        coins.SceneObject.AddComponent(new CurrencyGiftComponent
        {
            Sequences = [new SkeletalAnimationSequence { AnimationName = WinScreenAnimations.Pop, SkeletonAnimation = popSkeleton }],
        });
        return coins.SceneObject;
    }

    /// <summary>Coins bursting out of the reward when the multiply pays; played each time it is shown.</summary>
    private static SceneObject CoinBurst(RectTransform parent, Vector2 anchoredPosition)
    {
        var burst = RectTransform.Create("Coin burst", parent.Transform).Place(Center, new Vector2(120), anchoredPosition);
        // One icon for each index that has timelines, named by the same BurstPart. All start in
        // the middle and the Position timelines carry them outwards, so no placing is needed here.
        for (var i = 0; i < WinScreenAnimations.BurstCoins; i++)
        {
            Icon(burst, WinScreenAnimations.BurstPart(i), "coin", Center, new Vector2(110));
        }
        var skeleton = burst.SceneObject.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = WinScreenAnimations.CoinBurst;
        var show = burst.SceneObject.AddComponent<ShowCrownBonusLevel>();
        show.Steps.Add(new SkeletalAnimationSequence { AnimationName = WinScreenAnimations.Burst, SkeletonAnimation = skeleton });
        // Left inactive so that switching it on is what starts the burst; WinScreenX2Button holds
        // it as CurrencyFx.
        burst.SceneObject.SetActive(false);
        return burst.SceneObject;
    }

    private static SceneObject ChestRoomVariant(RectTransform parent)
    {
        var variant = RectTransform.Create("Chest room", parent.Transform).Stretch();
        Icon(variant, "Chest", "chest", Center, new Vector2(400), new Vector2(0, 330));
        var caption = Term(variant, "Keys caption", "KEYS", 64, Color.White);
        caption.OutlineWidth = 5;
        caption.OutlineColor = Palette.TitleOutline;
        caption.RectTransform.Place(Center, new Vector2(500, 90), new Vector2(0, 90));
        KitControls.KeyCounter(variant, Center, new Vector2(0, -10));
        var open = KitControls.Button(variant, ChestRoomName, Palette.Purple, Center, new Vector2(620, 160), new Vector2(0, -260), "chest", "CHEST_ROOM");
        // The keys are spent on the way in, so that the same keys never open the room twice.
        KitControls.Bind(open.Button, new WinScreenSpendKeys(), c => c.OnClick);
        KitControls.Bind(open.Button, new WinScreenOpenChestRoom(), c => c.OnClick);
        // The desktop has no video offer: the bonus is free, once per showing of the screen.
        var (bonus, amount) = ChestAndWinControls.WrittenCaptionButton(variant, CoinBonusName, Palette.Gold, "coin", new Vector2(0, -450));
        // The component lives on the variant and is given the button, the amount and the label to
        // write in.
        variant.SceneObject.AddComponent(new RewardedVideoButton { Button = bonus.Button, SoftCurrencyAmount = CoinBonus, Text = amount });
        // Unlike the gift's root, this one starts inactive, so the chest room appears only once it
        // is switched on.
        variant.SceneObject.SetActive(false);
        return variant.SceneObject;
    }
}
