/*
 * Builds the developer panel and the round button that leads to it. Both are constructed in every
 * build but start switched off, and an EnableObjectsByDebugMode component on a separate, active
 * object holds the list of what to switch on. Inside the panel, Cheat pairs each grid button with
 * a control component and the handler a click should call, and CellPosition places it by index.
 * The way back stays outside the switched-off part.
 */
using System.Numerics;
using Hordeway.Content.Effects;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device.Benchmarking;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Level;
using Hordeway.Game.Rewards.Cheats;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>
/// The developer panel: the coins and keys held, a grid of controls that change the saved progress or force an
/// outcome, the log console switch, the control that deletes every save, the device benchmark's last measurement and
/// the way back. Its controls, and the button that leads to it, exist only in
/// a development build. Developer captions are not translated, so they are not terms of the table.
/// </summary>
public static class DebugPanelTemplate
{
    /// <summary>
    /// Used as the caption and, through Cheat, as the button's object name, so the control can be
    /// found by this constant.
    /// </summary>
    public const string DeleteSavesName = "DELETE SAVES";

    private static readonly Vector2 _cell = new(440, 140);

    /// <summary>
    /// The module settings may be null; they are passed on unchecked to the two level controls and
    /// the skip control.
    /// </summary>
    public static PanelTemplate Create(ModulesSettings? modulesSettings, Template logConsole) =>
        new(PanelId.DebugPanel, new Template("DebugPanel", root => Build(root, modulesSettings, logConsole)));

    /// <summary>A round button that opens the developer panel, shown only in a development build.</summary>
    public static SceneObject EntryButton(RectTransform parent, Vector2 anchor, Vector2 anchoredPosition)
    {
        var button = KitControls.RoundButton(parent, "Developer panel", Palette.Blue, "bug", anchor, anchoredPosition, 120);
        KitControls.Bind(button.Button, new OpenPanelById { Id = PanelId.DebugPanel }, c => c.OnClick);
        button.Rect.SceneObject.SetActive(false);
        // The gate is a sibling of the button, not a component on it: the button starts inactive,
        // and the object that is to switch it on has to be active itself.
        var gate = new SceneObject(parent.Runtime, "Developer panel gate", parent.Transform);
        gate.AddComponent(new EnableObjectsByDebugMode { Objects = [button.Rect.SceneObject] });
        // Returns the button's object, not the gate's, so a caller that moves or removes it leaves
        // the gate behind.
        return button.Rect.SceneObject;
    }

    private static void Build(SceneObject root, ModulesSettings? modulesSettings, Template logConsole)
    {
        var rect = PanelRoot(root, PanelId.DebugPanel);
        Backdrop(rect);
        var controls = RectTransform.Create("Controls", rect.Transform).Stretch();
        // Everything placed under this object stays hidden until the component on the root
        // switches it on, so a new developer control belongs under it and not directly under the
        // panel.
        controls.SceneObject.SetActive(false);
        root.AddComponent(new EnableObjectsByDebugMode { Objects = [controls.SceneObject] });

        var title = Label(controls, "Title", "DEVELOPER", 90, Color.White);
        title.OutlineWidth = 7;
        title.OutlineColor = Palette.TitleOutline;
        title.RectTransform.Place(Top, new Vector2(900, 140), new Vector2(0, -260));
        var coins = KitControls.CoinCounter(controls, Top, new Vector2(-170, -420));
        KitControls.KeyCounter(controls, Top, new Vector2(170, -420));

        var grid = Card(controls, "Grid", new Vector2(980, 1020), new Vector2(0, -60));
        RewardEffects.Coins(controls, grid.Transform, CoinGoal.NamedCounter, coins);
        Cheat(grid, 0, "+1 KEY", Palette.Orange, new AddChestKey(), c => c.OnClick);
        Cheat(grid, 1, "+5 KEYS", Palette.Orange, new AddKey { Amount = 5 }, c => c.OnClick);
        Cheat(grid, 2, "+1000", Palette.Gold, new AddSoftCurrency { Amount = 1000 }, c => c.OnClick);
        Cheat(grid, 3, "WIN", Palette.Green, new WinLevelButton(), c => c.OnClick);
        Cheat(grid, 4, "LEVEL +1", Palette.Blue, new SetLevelButton { Amount = 1, ModulesSettings = modulesSettings }, c => c.OnClick);
        Cheat(grid, 5, "LEVEL -1", Palette.Blue, new SetLevelButton { Amount = -1, ModulesSettings = modulesSettings }, c => c.OnClick);
        Cheat(grid, 6, "SKIP", Palette.Purple, new SkipLevelButton { ModulesSettings = modulesSettings }, c => c.OnClick);
        Cheat(grid, 7, "LOSE", Palette.Red, new LoseLevelButton(), c => c.OnClick);
        // This button is built elsewhere but fills cell 8 of the same grid, so that index must
        // stay free of a Cheat call.
        DebugConsoleTemplates.SwitchButton(grid, logConsole, Center, CellPosition(8));
        // Quits the game: the next start is a first start, privacy popup included.
        Cheat(grid, 9, DeleteSavesName, Palette.Red, new DeleteSaves(), c => c.OnClick);

        Label(controls, "Benchmark caption", "BENCHMARK", 44, Color.White).RectTransform.Place(Bottom, new Vector2(400, 70), new Vector2(-110, 250));
        var benchmark = Label(controls, "Benchmark result", "", 44, Color.White);
        benchmark.OutlineWidth = 4;
        benchmark.OutlineColor = Palette.TitleOutline;
        benchmark.RectTransform.Place(Bottom, new Vector2(200, 70), new Vector2(170, 250));
        // The component sits on the very label it writes to, so the two are shown and hidden
        // together.
        benchmark.SceneObject.AddComponent(new BenchmarkResultLabel { Text = benchmark });

        // Hangs on the panel's root instead of the controls, so the panel can be left even where
        // the controls stay hidden.
        var back = KitControls.RoundButton(rect, "Back", Palette.Red, "close", TopRight, new Vector2(-110, -110));
        KitControls.Bind(back.Button, new BackToPreviousPanel(), c => c.OnClick);
    }

    /// <summary>
    /// Two columns, filled row by row: even indexes go left, odd ones right, and the integer
    /// division gives the row. Index 7 is in row 3, at (230, 400 - 570) = (230, -170). Rows are 190
    /// apart for cells 140 high. Index 9 ends at -430, inside the card's lower edge at -510; index
    /// 10 would be centred at -550, so another row needs a taller card.
    /// </summary>
    private static Vector2 CellPosition(int index) =>
        new((index % 2 == 0 ? -1 : 1) * 230, 400 - (index / 2 * 190));

    /// <summary>
    /// The type parameter lets the press selector name a handler of the concrete control, which
    /// Bind then ties to the button's click.
    /// </summary>
    private static void Cheat<T>(RectTransform grid, int index, string caption, Color color, T control, Func<T, Action> press)
        where T : Component
    {
        var button = KitControls.Button(grid, caption, color, Center, _cell, CellPosition(index));
        var label = Label(button.Face.RectTransform, "Caption", caption, 52, Color.White);
        label.OutlineWidth = 4;
        label.OutlineColor = Color.Lerp(color, Color.Black, 0.4f);
        label.RectTransform.Stretch();
        // On a stretched rectangle the size is relative to the parent: the caption is inset by 30
        // at each side and by 12 above and below, before the small lift of 4.
        label.RectTransform.SizeDelta = new Vector2(-60, -24);
        label.RectTransform.AnchoredPosition = new Vector2(0, 4);
        KitControls.Bind(button.Button, control, press);
    }
}
