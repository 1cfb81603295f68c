using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Controls;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>
/// Opens the win screen's gift: a press starts the gift's opening steps and takes the button away, so one gift opens
/// once; the gift's presentation brings the button back with the next closed gift.
/// </summary>
public sealed class WinScreenOpenGiftButton : ButtonClickHandler
{
    private readonly WinScreenGiftComponent _giftComponent = null!;

    public required WinScreenGiftComponent GiftComponent
    {
        get => _giftComponent;
        init => _giftComponent = value;
    }

    public void Click()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        SceneObject.SetActive(false);
        OpenGift();
    }

    protected override void ClickHandler() => Click();

    private void OpenGift() => _giftComponent.OpenGift();
}
