/*
 * Builds a card with a coin row and a retry button, then wires both to game components. The row
 * comes first because SetGameLoseData takes its label together with the 20 coins, and Bind
 * attaches GameplayLosePanel to the button and runs its OnClick on a click.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>The panel after the crowd died on the track: a few consolation coins and a try-again control.</summary>
public static class GameplayLoseTemplate
{
    public const int ConsolationCoins = 20;

    public static PanelTemplate Create() => new(PanelId.GameplayLose, new Template("GameplayLose", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.GameplayLose);
        var card = OutcomeControls.LostScreen(rect, "LEVEL_FAILED", Palette.Purple, new Vector2(880, 560), new Vector2(0, -80));
        var amount = OutcomeControls.CoinsRow(card, new Vector2(0, 130));
        root.AddComponent(new SetGameLoseData { Money = ConsolationCoins, Coins = amount });
        // Having a term moves the icon left of centre, to x = -310 + 170 * 0.55 = -216.5, leaving
        // room for the caption.
        var retry = KitControls.Button(card, "Try again", Palette.Orange, Center, new Vector2(620, 170), new Vector2(0, -120), "play", "TRY_AGAIN");
        KitControls.Bind(retry.Button, new GameplayLosePanel(), c => c.OnClick);
    }
}
