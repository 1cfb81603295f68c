using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Rewards.Defeat;

/// <summary>Starts a new run from the defeat screen (bind <see cref="OnClick"/> to a button); a double press starts one.</summary>
public sealed class DefeatScreenReplayButton : Component
{
    private bool _pressed;

    public void OnClick()
    {
        if (_pressed)
        {
            return;
        }
        _pressed = true;
        GameEvents.Instance?.RaiseGameStart();
    }

    protected override void OnEnable() => _pressed = false;
}
