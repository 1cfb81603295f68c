using Hordeway.Game.Interface.Controls;

namespace Hordeway.Game.Rewards.Gift;

/// <summary>Leaves the gift screen through the panel it lies on.</summary>
public sealed class GiftContinueButton : ButtonClickHandler
{
    protected override void ClickHandler() => GetComponentInParent<GiftPanelController>()?.Close();
}
