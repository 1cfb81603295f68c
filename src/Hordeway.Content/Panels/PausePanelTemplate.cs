/*
 * Builds the pause panel as a template whose root is filled by Build. The buttons come from Choice
 * and differ only in name, look, height and PauseChoice, which the PauseButton bound to the click
 * carries. One fit group is shared by the captions.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Interface.Pause;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>The pause panel over the stopped run: its title and three wide buttons, resume first, then home and settings.</summary>
public static class PausePanelTemplate
{
    public const string ResumeName = "Resume";
    public const string HomeName = "Home";
    public const string SettingsName = "Settings";

    private static readonly Vector2 _buttonSize = new(640, 170);

    public static PanelTemplate Create() => new(PanelId.Pause, new Template("Pause", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.Pause);
        Backdrop(rect);
        var card = Card(rect, "Card", new Vector2(820, 820), Vector2.Zero);
        // 410 is half the card's height of 820, which puts the ribbon at the card's top edge.
        Banner(card, "PAUSE", Palette.Blue, new Vector2(0, 410));
        var captions = new TextFitGroup();
        // The heights fall by 210 a row, which leaves 40 between buttons 170 tall.
        Choice(card, ResumeName, Palette.Green, "play", "RESUME", PauseChoice.Resume, 150, captions);
        Choice(card, HomeName, Palette.Orange, "home", "HOME", PauseChoice.Home, -60, captions);
        Choice(card, SettingsName, Palette.Purple, "gear", "SETTINGS", PauseChoice.Settings, -270, captions);
    }

    private static void Choice(RectTransform card, string name, Color color, string icon, string term, PauseChoice choice, float y, TextFitGroup captions)
    {
        var button = KitControls.Button(card, name, color, Center, _buttonSize, new Vector2(0, y), icon, term);
        // Caption is nullable and is relied on here because a term is passed above.
        button.Caption!.FitGroup = captions;
        KitControls.Bind(button.Button, new PauseButton { Choice = choice }, c => c.OnClick);
    }
}
