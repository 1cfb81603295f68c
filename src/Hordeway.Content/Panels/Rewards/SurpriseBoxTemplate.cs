/*
 * Builds the template of the surprise box panel and the keyframes of its box. The open button goes
 * to BoxPanelController, which also holds the box's skeleton; near the end of the opening
 * animation an event switches on the reward object. BoxRewardRandomize on that object has the
 * skin, the coins, the multiply button and both ways out to choose from. The outcome parts start
 * switched off, and the buttons that close the panel share one coin effect and one canvas group.
 */
using System.Globalization;
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Actions;
using Hordeway.Game.Flow.Presentation;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.SurpriseBox;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>
/// The surprise box: the box pops in, breathes while it waits, shakes and bursts open; its reveal event shows the
/// reward — a skin on a card, or coins with the button that triples them. Paid coins fly to the coin counter.
/// </summary>
public static class SurpriseBoxTemplate
{
    /// <summary>
    /// Ties the opening animation to the listener at the end of Build; both must use the same name
    /// or the reward never appears. The event comes at 0.7 seconds, while the box is still fading
    /// between 0.55 and 0.8, so the reward emerges from behind a vanishing box.
    /// </summary>
    public const string RevealEvent = "reveal";
    /// <summary>
    /// Given both to the bonus button's builder and to the component behind it, so the two work
    /// with the same factor.
    /// </summary>
    public const int AdsMultiplier = 3;
    /// <summary>
    /// Every timeline addresses the box by this name, and Build gives it to the box's icon. The
    /// idle timelines begin and end on equal values, so a repeat shows no jump.
    /// </summary>
    private const string BoxPart = "Box picture";
    /// <summary>
    /// The rays, the box, both kinds of reward and the start of the coin burst are all placed from
    /// this point, so they move together; the buttons do not.
    /// </summary>
    private static readonly Vector2 _boxPosition = new(0, 180);

    public static PanelTemplate Create(StorePageSettings skins) => new(PanelId.SurpriseBox, new Template("SurpriseBox", root => Build(root, skins)));

    /// <summary>The box's animations: pop in, breathe, shake and burst (revealing the reward near its end).</summary>
    public static Skeleton2DData BoxAnimations() => new(
    [
        new Skeleton2DAnimation(BoxPanelController.StartAnimation, 0.6f,
        [
            new PartTimeline(BoxPart, PartProperty.Scale, [new PartKey(0, new Vector2(0.2f)), new PartKey(0.4f, new Vector2(1.15f)), new PartKey(0.6f, Vector2.One)]),
            new PartTimeline(BoxPart, PartProperty.Alpha, [new PartKey(0, 0f), new PartKey(0.25f, 1f)]),
        ]),
        new Skeleton2DAnimation(BoxPanelController.IdleAnimation, 1.4f,
        [
            new PartTimeline(BoxPart, PartProperty.Scale, [new PartKey(0, Vector2.One), new PartKey(0.7f, new Vector2(1.06f, 0.96f)), new PartKey(1.4f, Vector2.One)]),
            new PartTimeline(BoxPart, PartProperty.Rotation, [new PartKey(0, 0f), new PartKey(0.35f, 3f), new PartKey(1.05f, -3f), new PartKey(1.4f, 0f)]),
        ]),
        new Skeleton2DAnimation(BoxPanelController.OpenAnimation, 1.0f,
        [
            new PartTimeline(BoxPart, PartProperty.Rotation, [new PartKey(0, 0f), new PartKey(0.1f, 10f), new PartKey(0.2f, -10f), new PartKey(0.3f, 10f), new PartKey(0.4f, -10f), new PartKey(0.5f, 0f)]),
            new PartTimeline(BoxPart, PartProperty.Scale, [new PartKey(0, Vector2.One), new PartKey(0.5f, new Vector2(0.9f)), new PartKey(0.75f, new Vector2(1.5f))]),
            new PartTimeline(BoxPart, PartProperty.Alpha, [new PartKey(0.55f, 1f), new PartKey(0.8f, 0f)]),
        ]) { Events = [new Skeleton2DEvent(0.7f, RevealEvent)] },
    ]);

    private static void Build(SceneObject root, StorePageSettings skins)
    {
        var rect = PanelRoot(root, PanelId.SurpriseBox);
        // On the root, so it covers the whole panel. The controller and both close buttons get
        // this same group.
        var group = root.AddComponent<CanvasGroup>();
        Backdrop(rect);
        Banner(rect, "SURPRISE_BOX", Palette.Orange, new Vector2(0, 620));
        var counter = KitControls.CoinCounter(rect, TopRight, new Vector2(-180, -70));
        GameplayWinTemplate.TurningRays(rect, _boxPosition);

        var boxRect = RectTransform.Create("Box", rect.Transform).Place(Center, new Vector2(520), _boxPosition);
        Icon(boxRect, BoxPart, "gift", Center, new Vector2(520));
        // Sits on the parent of the picture, so the animation scales and turns the child while
        // this rectangle keeps its place.
        var skeleton = boxRect.SceneObject.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = BoxAnimations();

        var open = KitControls.Button(rect, "Open", Palette.Green, Center, new Vector2(560, 170), new Vector2(0, -430), "gift", "OPEN");
        var noThanksLink = GiftProgressTemplate.Link(rect, "NO_THANKS", new Vector2(0, -620));
        noThanksLink.SceneObject.SetActive(false);
        // Shares its position with the open button and the multiply button, so it starts hidden
        // and must not be shown together with either.
        var continueButton = KitControls.Button(rect, "Continue", Palette.Blue, Center, new Vector2(560, 170), new Vector2(0, -430), "play", "CONTINUE");
        continueButton.Rect.SceneObject.SetActive(false);

        // The counter is anchored to the top right corner, but the coins fly in units from the
        // centre. Adding (540, 960), half of a 1080 by 1920 layout, converts between them, and 150
        // is taken off to the left. An anchored position of (-180, -70) gives the target (210,
        // 890).
        var fx = CoinFx(rect, counter.AnchoredPosition + new Vector2(540 - 150, 960));
        var noThanks = noThanksLink.SceneObject.AddComponent(new BoxPanelCloseButton { Button = noThanksLink, StarsFx = fx, CanvasGroup = group });
        var continueClose = continueButton.Rect.SceneObject.AddComponent(new BoxPanelCloseButton { Button = continueButton.Button, StarsFx = fx, CanvasGroup = group });

        // Holds the two rewards and the multiply button, each switched off by itself as well.
        // Enabling this parent therefore shows nothing until one of them is switched on. The
        // decline link and the continue button lie outside it.
        var reward = RectTransform.Create("Reward", rect.Transform).Stretch();
        var skinReward = RectTransform.Create("Skin reward", reward.Transform).Stretch();
        var skinCard = Card(skinReward, "Skin card", new Vector2(560), _boxPosition);
        var skinPreview = Icon(skinCard, "Skin", "gift", Center, new Vector2(460));
        skinReward.SceneObject.SetActive(false);
        var starReward = RectTransform.Create("Coin reward", reward.Transform).Stretch();
        Icon(starReward, "Coin", "coin", Center, new Vector2(320), _boxPosition + new Vector2(0, 60));
        var stars = Label(starReward, "Amount", "+0", 130, Color.White);
        stars.OutlineWidth = 8;
        stars.OutlineColor = Palette.TitleOutline;
        stars.RectTransform.Place(Center, new Vector2(600, 160), _boxPosition + new Vector2(0, -170));
        starReward.SceneObject.SetActive(false);

        var (multiplyButton, multipleAmount) = OutcomeControls.BonusButton(reward, new Vector2(0, -430), AdsMultiplier);
        // Needs the close components made earlier, not just their objects, and is itself needed by
        // the randomizer below, which fixes the order of these steps.
        var multiply = multiplyButton.Rect.SceneObject.AddComponent(new BoxRewardMultiplyButton
        {
            Button = multiplyButton.Button,
            StarsText = stars,
            StarsMultipleText = multipleAmount,
            NoThanksButton = noThanks,
            ContinueButton = continueClose,
            MinRange = 2,
            MaxRange = 6,
            Multiplier = 10,
            AdsMultiplier = AdsMultiplier,
        });
        multiplyButton.Rect.SceneObject.SetActive(false);
        reward.SceneObject.AddComponent(new BoxRewardRandomize
        {
            SkinReward = skinReward.SceneObject,
            SkinPreview = skinPreview,
            Skins = skins,
            SkinChance = 30,
            StarReward = starReward.SceneObject,
            MultiplyButton = multiply,
            NoThanksButton = noThanks,
            ContinueButton = continueClose,
        });
        // Stays off until the reveal event, which keeps the randomizer on it inactive through the
        // waiting and opening animations.
        reward.SceneObject.SetActive(false);

        root.AddComponent(new BoxPanelController
        {
            OpenGiftButton = open.Button,
            CanvasGroup = group,
            BoxSkeleton = skeleton,
            NoThanksButton = noThanksLink.SceneObject,
            ContinueButton = continueButton.Rect.SceneObject,
            RewardRandomizer = reward.SceneObject,
        });
        var reveal = root.AddComponent(new SkeletalAnimationEventsComponent { EventName = RevealEvent, SkeletonAnimation = skeleton });
        // Runs when the skeleton raises the reveal event and switches the reward object on, so the
        // moment is set by the animation data and not by a separate delay.
        reveal.Actions.Add(new EnableSceneObjects { SceneObjects = [reward.SceneObject], Enable = true }.Do);
    }

    /// <summary>Coins that burst from the box and fly to <paramref name="target"/> (centre-based panel units).</summary>
    private static SceneObject CoinFx(RectTransform parent, Vector2 target)
    {
        var layer = RectTransform.Create("Coin effect", parent.Transform).Stretch();
        var coins = new List<RectTransform>();
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10;
            // Ten coins stand 36 degrees apart around the box, at distances that cycle through
            // 120, 160 and 200 so the ring looks scattered. Coin index 5 has an angle of 180
            // degrees and a distance of 120 + 2 * 40 = 200, so it starts at (-200, 180).
            var start = _boxPosition + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (120 + (i % 3 * 40)));
            coins.Add(Icon(layer, "Coin " + (i + 1).ToString(CultureInfo.InvariantCulture), "coin", Center, new Vector2(110), start).RectTransform);
        }
        layer.SceneObject.AddComponent(new CoinFlight { Coins = coins, Target = target });
        // Left off, so the coins stay unseen until something switches the layer on; the close
        // buttons receive it as StarsFx.
        layer.SceneObject.SetActive(false);
        return layer.SceneObject;
    }
}
