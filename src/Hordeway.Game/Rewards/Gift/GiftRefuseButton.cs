using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Gift;

/// <summary>Refuses the offered skin: the progress starts again, the skin is offered last next time, and the screen is left.</summary>
public sealed class GiftRefuseButton : ButtonClickHandler
{
    private readonly GiftPanelController _giftPanel = null!;

    public required GiftPanelController GiftPanel { get => _giftPanel; init => _giftPanel = value; }

    protected override void ClickHandler()
    {
        // A claim or an earlier refusal already emptied the bar: nothing is left to refuse.
        if (Saves.GiftProgress.Value < GiftPanelController.Full)
        {
            return;
        }
        Saves.GiftSkinId.Value = "";
        Saves.GiftLastId.Value = _giftPanel.Skin?.Id ?? "";
        Saves.GiftProgress.Value = 0;
        _giftPanel.Close();
    }
}
