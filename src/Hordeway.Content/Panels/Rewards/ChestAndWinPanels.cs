using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Store;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>The panel templates of the chest room and the reward win screen, for the game scene's panel manager.</summary>
public static class ChestAndWinPanels
{
    /// <param name="skins">The store's skins, which the chests and the win screen's reward hand out.</param>
    public static IReadOnlyList<PanelTemplate> Templates(IReadOnlyList<StoreItemSettings> skins) =>
    [
        ChestRoomTemplate.Create(skins),
        WinScreenTemplate.Create(skins),
    ];
}
