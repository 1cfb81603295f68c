using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Rewards.Defeat;

/// <summary>
/// Takes the offer to continue: the desktop shows no rewarded videos, so the lost level is laid out again at once and
/// waits on its start panel (bind <see cref="OnClick"/> to a button); a double press does this once.
/// </summary>
public sealed class DefeatScreenContinueButton : Component
{
    private bool _pressed;

    public void OnClick()
    {
        if (_pressed)
        {
            return;
        }
        _pressed = true;
        Gameplay.ShowNewLevel();
        UI.Instance?.Open(PanelId.GameStart);
    }

    protected override void OnEnable() => _pressed = false;
}
