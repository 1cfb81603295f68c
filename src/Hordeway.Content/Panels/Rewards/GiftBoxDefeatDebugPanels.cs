using Hordeway.Engine.Templates;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Level;
using Hordeway.Game.Store;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>
/// The post-level panels of the gift, the surprise box and the defeat screen, and the developer panel, for the game
/// scene's panel manager.
/// </summary>
public static class GiftBoxDefeatDebugPanels
{
    /// <param name="skins">The prizes of the gift and the box: the skins of its first page.</param>
    /// <param name="modulesSettings">The level's module groups, which the developer level controls move on.</param>
    /// <param name="logConsole">The log console the developer panel switches.</param>
    public static IReadOnlyList<PanelTemplate> Templates(StorePageSettings skins, ModulesSettings? modulesSettings, Template logConsole) =>
    [
        GiftProgressTemplate.Create(skins),
        SurpriseBoxTemplate.Create(skins),
        DefeatScreenTemplate.Create(),
        DebugPanelTemplate.Create(modulesSettings, logConsole),
    ];
}
