/*
 * Builds the template of the gift screen, with a skin preview and a progress bar above three
 * alternative groups of controls. One group has only a continue button, one has the claim button
 * and the refusing link, and the last has a tick and another continue button. GiftPanelController
 * receives the first two groups, the bar and the skins, while the claim button itself swaps the
 * second group for the third. The controller must therefore exist before the claim and refuse
 * buttons are made.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Gift;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>
/// The gift screen: the skin on offer in turning rays on a card, the bar filling towards it with its percent, and
/// below it either the continue button or, with a full bar, the claim button and the quiet "lose it" link.
/// </summary>
public static class GiftProgressTemplate
{
    public const int ProgressDelta = 25;

    public static PanelTemplate Create(StorePageSettings skins) => new(PanelId.GiftProgress, new Template("GiftProgress", root => Build(root, skins)));

    private static void Build(SceneObject root, StorePageSettings skins)
    {
        var rect = PanelRoot(root, PanelId.GiftProgress);
        Backdrop(rect);
        Banner(rect, "GIFT", Palette.Purple, new Vector2(0, 700));
        var card = Card(rect, "Card", new Vector2(880, 1000), new Vector2(0, -40));
        GameplayWinTemplate.TurningRays(card, new Vector2(0, 220));
        var preview = Icon(card, "Skin", "gift", Center, new Vector2(440), new Vector2(0, 220));

        var bar = Image(card, "Progress", Palette.Pill, 40);
        bar.RectTransform.Place(Center, new Vector2(700, 80), new Vector2(0, -110));
        // The rounding follows the inset: 40 for the bar less 6 on each side gives 34, which keeps
        // the rim equally thick around the corners.
        var fill = Image(bar.RectTransform, "Fill", Palette.Gold, 34);
        fill.RectTransform.Stretch(6);
        fill.Type = UiImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var percents = Label(bar.RectTransform, "Percents", "0", 56, Color.White);
        percents.OutlineWidth = 4;
        percents.OutlineColor = Palette.Ink;
        // The number is right-aligned in a box ending at -30 + 100 = 70, and the sign is
        // left-aligned in one starting at 110 - 40 = 70. They meet there, so the number grows to
        // the left from 1 to 3 digits and the sign never moves.
        percents.Alignment = TextAnchor.MiddleRight;
        percents.RectTransform.Place(Center, new Vector2(200, 70), new Vector2(-30, 2));
        var sign = Label(bar.RectTransform, "Percent sign", "%", 56, Color.White);
        sign.OutlineWidth = 4;
        sign.OutlineColor = Palette.Ink;
        sign.Alignment = TextAnchor.MiddleLeft;
        sign.RectTransform.Place(Center, new Vector2(80, 70), new Vector2(110, 2));

        var noReward = RectTransform.Create("No reward buttons", card.Transform).Stretch().SceneObject;
        // RectTransform.Create made this object, so the component lookup cannot come back null.
        // The same holds for the after-claim group below.
        ContinueButton(noReward.GetComponent<RectTransform>()!, new Vector2(0, -300));
        var afterClaim = RectTransform.Create("After claim", card.Transform).Stretch().SceneObject;
        // The white tick on a green disc with a white rim, so it reads on the white card.
        var claimed = Image(afterClaim.GetComponent<RectTransform>()!, "Claimed", Color.White, 90);
        claimed.RectTransform.Place(Center, new Vector2(180), new Vector2(250, 330));
        // Inset by 10 with the rounding cut from 90 to 80, so the disc stays a circle inside the
        // white one and leaves an even rim.
        var disc = Image(claimed.RectTransform, "Disc", Palette.Green, 80);
        disc.RectTransform.Stretch(10);
        Icon(disc.RectTransform, "Tick", "check", Center, new Vector2(110), new Vector2(0, 2));
        // In the same spot as in the no-reward group, so the way on is found in one place in both
        // cases.
        ContinueButton(afterClaim.GetComponent<RectTransform>()!, new Vector2(0, -300));
        // Off from the start; the claim button lists this group under Show.
        afterClaim.SetActive(false);
        var full = RectTransform.Create("Full reward buttons", card.Transform).Stretch();

        // Takes the objects built above by reference. The after-claim group is not among them,
        // because only the claim button deals with it.
        var gift = root.AddComponent(new GiftPanelController
        {
            PercentsText = percents,
            SkinPreview = preview,
            FillImage = fill,
            FullRewardButtons = full.SceneObject,
            NoRewardButtons = noReward,
            ProgressBar = bar.SceneObject,
            ProgressDelta = ProgressDelta,
            Skins = skins,
            Delay = 0.35f,
            Duration = 1.1f,
        });
        var claim = KitControls.Button(full, "Claim", Palette.Green, Center, new Vector2(560, 160), new Vector2(0, -270), "gift", "CLAIM");
        // Claiming hides the whole full-bar group, the refusing link included, so the gift cannot
        // be refused after it was claimed.
        claim.Rect.SceneObject.AddComponent(new GiftReceiveButton { Button = claim.Button, GiftPanel = gift, Hide = [full.SceneObject], Show = [afterClaim] });
        var loseIt = Link(full, "LOSE_IT", new Vector2(0, -420));
        loseIt.SceneObject.AddComponent(new GiftRefuseButton { Button = loseIt, GiftPanel = gift });
    }

    private static void ContinueButton(RectTransform parent, Vector2 anchoredPosition)
    {
        var button = KitControls.Button(parent, "Continue", Palette.Blue, Center, new Vector2(560, 160), anchoredPosition, "play", "CONTINUE");
        button.Rect.SceneObject.AddComponent(new GiftContinueButton { Button = button.Button });
    }

    /// <summary>A quiet text link, for the way out that is not meant to be taken first.</summary>
    public static UiButton Link(RectTransform parent, string term, Vector2 anchoredPosition)
    {
        // The term serves as the object's name as well as its caption. Other panels of this
        // namespace build their decline links here too.
        var rect = RectTransform.Create(term, parent.Transform).Place(Center, new Vector2(480, 110), anchoredPosition);
        // An invisible image over the whole 480 by 110 box takes the pointer, so the link can be
        // pressed beside its letters.
        var hit = Image(rect, "Hit area", Color.Clear);
        hit.RectTransform.Stretch();
        hit.RaycastTarget = true;
        Term(rect, "Caption", term, 50, Palette.InkSoft).RectTransform.Stretch(12);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        return button;
    }
}
