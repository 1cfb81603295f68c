/*
 * Assembles the win panel from shared kit pieces and connects them to the components that run it.
 * Build lays down the backdrop, rays, trophy and banner, then a card whose coin label, leave
 * control and bonus button are handed to one another's components. The order matters: the bonus
 * component needs the label and the leave control, and SetGameWinData needs the bonus component.
 * TurningRays stands apart and needs only a parent and a position.
 */
using System.Numerics;
using Hordeway.Content.Effects;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Rewards.Bonus;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The level-won panel: a trophy in turning rays under the victory banner, the coins granted for the win, the bonus
/// that triples them, and the leave control that hands over to the next screen.
/// </summary>
public static class GameplayWinTemplate
{
    public const int BaseCoins = 100;
    /// <summary>
    /// Counts the shares added on top of the base, so the bonus button is built with 1 + 2 = 3.
    /// </summary>
    public const int RewardIncrease = 2;
    public const string RaysAnimation = "turn";

    public static PanelTemplate Create(PowerUpsSettings powerUps) => new(PanelId.GameplayWin, new Template("GameplayWin", root => Build(root, powerUps)));

    private static void Build(SceneObject root, PowerUpsSettings powerUps)
    {
        var rect = PanelRoot(root, PanelId.GameplayWin);
        Backdrop(rect);
        TurningRays(rect, new Vector2(0, 470));
        Icon(rect, "Trophy", "trophy", Center, new Vector2(340), new Vector2(0, 470));
        Banner(rect, "VICTORY", Palette.Orange, new Vector2(0, 700));

        var card = Card(rect, "Card", new Vector2(880, 700), new Vector2(0, -110));
        var amount = OutcomeControls.CoinsRow(card, new Vector2(0, 200));
        KitControls.CoinCounter(rect, TopRight, new Vector2(-40, -60));
        RewardEffects.Coins(rect, amount.Transform, CoinGoal.SceneCounter);
        var leave = OutcomeControls.Leave(card, new Vector2(0, -240));
        KitControls.Bind(leave.Button, new GameplayWinPanel(), c => c.OnClick);
        var (bonus, bonusAmount) = OutcomeControls.BonusButton(card, new Vector2(-30, -10), 1 + RewardIncrease);
        // Shares the coin label and the leave control's texts and button with the bonus component,
        // so both must exist by now.
        var bonusControl = bonus.Button.SceneObject.AddComponent(new AddRewardedCoinsButton
        {
            ButtonText = bonusAmount,
            RewardText = amount,
            NoThanksText = leave.NoThanksText,
            ContinueText = leave.ContinueText,
            ContinueButton = leave.ContinueButton,
        });
        // Amounts go in here, not into the bonus component, which is passed along by reference.
        root.AddComponent(new SetGameWinData
        {
            MoneyCount = amount,
            BaseCoins = BaseCoins,
            RewardIncrease = RewardIncrease,
            AddRewardedCoinsButton = bonusControl,
            PowerUps = powerUps,
        });
    }

    /// <summary>Soft rays behind the reward, slowly turning.</summary>
    public static void TurningRays(RectTransform parent, Vector2 anchoredPosition)
    {
        var holder = RectTransform.Create("Glow", parent.Transform).Place(Center, new Vector2(760), anchoredPosition);
        var rays = Icon(holder, "Rays", "rays", Center, new Vector2(760));
        rays.Color = Palette.Gold.WithAlpha(0.8f);
        // The timeline finds its part by name, so "Rays" must match the icon created above. One
        // turn takes 12 seconds, 30 degrees a second on average, and ending at -360 shows the same
        // pose as 0, so the loop restarts without a jump.
        var turn = new PartTimeline("Rays", PartProperty.Rotation, [new PartKey(0, 0f), new PartKey(12, -360f)]);
        var skeleton = holder.SceneObject.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = new Skeleton2DData([new Skeleton2DAnimation(RaysAnimation, 12, [turn])]);
        skeleton.AnimationState.SetAnimation(0, RaysAnimation, loop: true);
    }
}
