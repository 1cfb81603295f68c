using System.Numerics;
using DefaultTemplate;
using Hordeway;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine;
using Hordeway.Engine.Templates;
using Modules.UI;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>The settings screen: a card with its title and close control (the settings themselves come later).</summary>
public static class SettingsScreenTemplate
{
    public static PanelTemplate Create() => new(PanelId.SettingsScreen, new Template("SettingsScreen", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.SettingsScreen);
        Backdrop(rect);
        var card = Card(rect, "Card", new Vector2(880, 320), Vector2.Zero);
        Banner(card, "SETTINGS", Palette.Purple, new Vector2(0, 160));
        var close = KitControls.RoundButton(card, "Close", Palette.Red, "close", TopRight, new Vector2(30, 40), 130);
        KitControls.Bind(close.Button, new SettingsPanel(), c => c.OnClickClose);
    }
}
