using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Bonus;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The panel after a lost battle or boss fight: the consolation coins (granted as it opens), the bonus that
/// multiplies them, and the leave control.
/// </summary>
public static class GameplayBattleLoseTemplate
{
    public const int RewardBase = 30;
    public const int RewardIncrease = 3;

    public static PanelTemplate Create() => new(PanelId.GameplayBattleLose, new Template("GameplayBattleLose", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.GameplayBattleLose);
        var card = OutcomeControls.LostScreen(rect, "DEFEAT", Palette.Red, new Vector2(880, 700), new Vector2(0, -110));
        var amount = OutcomeControls.CoinsRow(card, new Vector2(0, 200));
        // The base is granted with every opening; the bonus adds the rest of the multiplied amount.
        root.AddComponent(new SetGameLoseData { Money = RewardBase, Coins = amount });
        var leave = OutcomeControls.Leave(card, new Vector2(0, -240));
        KitControls.Bind(leave.Button, new GameplayBattleLosePanel(), c => c.OnClick);
        var (bonus, bonusAmount) = OutcomeControls.BonusButton(card, new Vector2(-30, -10), RewardIncrease);
        bonus.Button.SceneObject.AddComponent(new AddRewardedBattleLoseButton
        {
            RewardBase = RewardBase,
            RewardIncrease = RewardIncrease,
            ButtonText = bonusAmount,
            RewardText = amount,
            NoThanksText = leave.NoThanksText,
            ContinueText = leave.ContinueText,
            ContinueButton = leave.ContinueButton,
        });
    }
}
