using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Controls;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// The base of the controls that offer the chest room's next batch of keys. The desktop shows no rewarded videos, so
/// a press hands the batch out at once; the control then hides and stays disarmed until it is armed again, so one
/// offer gives one batch.
/// </summary>
public abstract class KeysOfferButton : ButtonClickHandler, IAddKeysButton
{
    private Action? _actions;

    /// <summary>Raised each time the control is armed; a hook for displays.</summary>
    public event Action? OnInitialize;

    public void Init(Action actions, int keys)
    {
        ShowKeys(keys);
        _actions = actions + Success;
        OnInitialize?.Invoke();
    }

    public void OnClicked()
    {
        var actions = _actions;
        _actions = null;
        actions?.Invoke();
    }

    /// <summary>Presents the size of the batch on offer.</summary>
    protected abstract void ShowKeys(int keys);

    protected sealed override void ClickHandler() => OnClicked();

    private void Success() => SceneObject.SetActive(false);
}
