using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Content.Panels.Rewards;
using Hordeway.Content.Panels.Store;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The level-start screen over the waiting level: the level's number, coins and keys, home and settings, the way
/// into the store, and the swipe hint — a hand sliding left and right over an arrow — that fades in, and the power-up
/// row below it; the first touch starts the run.
/// Only its buttons take touches, so a touch anywhere else reaches the touch surface behind it.
/// </summary>
public static class GameStartTemplate
{
    public const string SwipeAnimation = "swipe";
    public const string HandPart = "Hand";
    public const float SwipeSeconds = 1.6f;
    public const float SwipeReach = 190;

    public static PanelTemplate Create(PowerUpsSettings powerUps, StorePageSettings catalogue) =>
        new(PanelId.GameStart, new Template("GameStart", root => Build(root, powerUps, catalogue)));

    private static void Build(Hordeway.Engine.Core.SceneObject root, PowerUpsSettings powerUps, StorePageSettings catalogue)
    {
        var rect = Root(root);
        root.AddComponent(new Panel { PanelId = PanelId.GameStart });

        var level = Headline(rect, "Level", 110, Top, new Vector2(760, 150), new Vector2(0, -250));
        level.SceneObject.AddComponent(new CastlesCounter { Text = level });
        KitControls.CoinCounter(rect, TopRight, new Vector2(-40, -60));
        KitControls.KeyCounter(rect, TopRight, new Vector2(-48, -170));

        var home = KitControls.RoundButton(rect, "Home", Palette.Orange, "home", TopLeft, new Vector2(40, -50));
        KitControls.Bind(home.Button, new BackToHomeButton(), c => c.OnClick);
        var settings = KitControls.RoundButton(rect, "Settings", Palette.Purple, "gear", TopLeft, new Vector2(200, -50));
        KitControls.Bind(settings.Button, new SettingsButton(), c => c.OnClick);
        // The reward win screen grants coins each time it is shown, so its way in is offered once per level.
        var reward = WinScreenTemplate.EntryButton(rect, TopLeft, new Vector2(360, -50));
        reward.Button.SceneObject.AddComponent<OncePerLevel>();
        DebugPanelTemplate.EntryButton(rect, TopLeft, new Vector2(520, -60));
        StoreEntryButton.Round(rect, catalogue, TopRight, new Vector2(-40, -270));

        var hand = BuildHint(rect);
        PowerUpRow.Build(rect, powerUps);
        root.AddComponent(new StartPanel { SwipeAnim = hand });
    }

    private static UiImage BuildHint(RectTransform parent)
    {
        var hint = RectTransform.Create("Swipe hint", parent.Transform).Place(Bottom, new Vector2(760, 460), new Vector2(0, 300));
        var arrows = Icon(hint, "Arrows", "swipe-arrows", Top, new Vector2(620, 190), new Vector2(0, -20));
        arrows.Color = Color.White.WithAlpha(0.75f);
        var hand = Icon(hint, HandPart, "swipe-hand", Top, new Vector2(230, 230), new Vector2(0, -110));
        // The start panel fades the hand in after a moment.
        hand.Alpha = 0;
        var caption = Term(hint, "Caption", "SWIPE_TO_RUN", 72, Color.White);
        caption.OutlineWidth = 6;
        caption.OutlineColor = Palette.TitleOutline;
        caption.RectTransform.Place(Bottom, new Vector2(760, 110), Vector2.Zero);

        var start = new Vector2(-SwipeReach, -110);
        var end = new Vector2(SwipeReach, -110);
        var slide = new PartTimeline(HandPart, PartProperty.Position,
            [new PartKey(0, start), new PartKey(SwipeSeconds / 2, end), new PartKey(SwipeSeconds, start)]);
        var skeleton = hint.SceneObject.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = new Skeleton2DData([new Skeleton2DAnimation(SwipeAnimation, SwipeSeconds, [slide])]);
        skeleton.AnimationState.SetAnimation(0, SwipeAnimation, loop: true);
        return hand;
    }
}
