/*
 * Builds the main menu as a template: Create captures the store catalogue in a lambda, and Build
 * fills the root object it is handed. Labels and buttons are only laid out here, while the
 * components attached to them act at run time, such as writing the level text or answering a
 * click. The backdrop is made first because later siblings lie over earlier ones.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Content.Panels.Store;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>The main menu: the game's name, the coins, the next level's number, settings, the play control back to the level and the way into the store.</summary>
public static class MainScreenTemplate
{
    public const string GameName = "HORDEWAY";

    public static PanelTemplate Create(StorePageSettings catalogue) => new(PanelId.MainScreen, new Template("MainScreen", root => Build(root, catalogue)));

    private static void Build(SceneObject root, StorePageSettings catalogue)
    {
        var rect = PanelRoot(root, PanelId.MainScreen);
        Backdrop(rect, Palette.SkyDeep.WithAlpha(0.78f));
        var name = Label(rect, "Game name", GameName, 150, Color.White);
        name.OutlineWidth = 12;
        name.OutlineColor = Palette.TitleOutline;
        name.RectTransform.Place(Top, new Vector2(1000, 220), new Vector2(0, -360));
        Icon(rect, "Trophy", "trophy", Center, new Vector2(360), new Vector2(0, 160));
        var level = Headline(rect, "Level", 90, Center, new Vector2(760, 130), new Vector2(0, -120));
        // Headline creates the label with empty text, so no number shows until this counter writes
        // one.
        level.SceneObject.AddComponent(new CastlesCounter { Text = level });
        KitControls.CoinCounter(rect, TopRight, new Vector2(-40, -60));

        var settings = KitControls.RoundButton(rect, "Settings", Palette.Purple, "gear", TopLeft, new Vector2(40, -50));
        KitControls.Bind(settings.Button, new SettingsButton(), c => c.OnClick);
        var play = KitControls.Button(rect, "Play", Palette.Green, Bottom, new Vector2(640, 200), new Vector2(0, 380), "play", "PLAY");
        // Play is tied to the level-start panel by its id, so this class needs no reference to
        // that panel's template.
        KitControls.Bind(play.Button, new OpenPanelById { Id = PanelId.GameStart }, c => c.OnClick);
        StoreEntryButton.Wide(rect, catalogue, Bottom, new Vector2(520, 160), new Vector2(0, 170));
    }
}
