using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Store;

/// <summary>
/// Leaves the store the way it was entered, back through the panel manager's history. Hiding the store's object
/// directly would leave it on top of the history, so that the next back or open would meet a stale panel.
/// </summary>
public sealed class CloseStoreButton : Component
{
    private readonly SceneObject? _store;

    /// <summary>The store screen's object, hidden directly only when no panel manager runs it.</summary>
    public SceneObject? Store { get => _store; init => _store = value; }

    public void OnClick()
    {
        if (UI.Instance is { } ui && ui.CurrentPanelId == (int)PanelId.StoreScreen)
        {
            ui.Back();
            return;
        }
        _store?.SetActive(false);
    }
}
