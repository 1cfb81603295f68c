/*
 * Builds the template of the defeat screen on the card that OutcomeControls.LostScreen supplies.
 * The countdown ring, its number and the continue button share one parent object, which carries
 * the timer component and can be switched off as a whole. The replay button and the decline link
 * lie outside it, so they do not depend on the countdown. DefeatScreenComponent comes last, as it
 * takes both the link and the countdown object.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Defeat;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>
/// The defeat screen: a ring counting down the seconds left to continue beside the continue button, the replay
/// button, and the "no thanks" link that shows up after a few seconds and moves on as the lost panel does.
/// </summary>
public static class DefeatScreenTemplate
{
    /// <summary>
    /// Sets the timer's length only; the number label starts with its own literal 5, so change the
    /// two together.
    /// </summary>
    public const float CountdownSeconds = 5f;

    public static PanelTemplate Create() => new(PanelId.DefeatScreen, new Template("DefeatScreen", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.DefeatScreen);
        var card = OutcomeControls.LostScreen(rect, "DEFEAT", Palette.Red, new Vector2(880, 760), new Vector2(0, -120));

        var timer = RectTransform.Create("Countdown", card.Transform).Stretch();
        // Rounding by half the size turns a square into a circle: 150 for 300 here, 115 for 230 in
        // the hole.
        var ringBack = Image(timer, "Ring track", Palette.Ink.WithAlpha(0.15f), 150);
        ringBack.RectTransform.Place(Center, new Vector2(300), new Vector2(0, 170));
        var ring = Image(timer, "Ring", Palette.Orange, 150);
        ring.RectTransform.Place(Center, new Vector2(300), new Vector2(0, 170));
        ring.Type = UiImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // Covers the middle in the card's own colour and leaves a band (300 - 230) / 2 = 35 wide
        // visible. It must be created after the track and the ring to lie over them, and before
        // the number.
        var hole = Image(timer, "Ring hole", Palette.Card, 115);
        hole.RectTransform.Place(Center, new Vector2(230), new Vector2(0, 170));
        var seconds = Label(timer, "Seconds", "5", 140, Palette.Ink);
        seconds.RectTransform.Place(Center, new Vector2(200, 170), new Vector2(0, 170));
        var continueButton = KitControls.Button(timer, "Continue", Palette.Green, Center, new Vector2(560, 160), new Vector2(0, -60), "play", "CONTINUE");
        KitControls.Bind(continueButton.Button, new DefeatScreenContinueButton(), c => c.OnClick);
        timer.SceneObject.AddComponent(new DefeatTimerComponent
        {
            Timer = CountdownSeconds,
            CounterText = seconds,
            Gear = ring,
            ContinueButton = continueButton.Rect.SceneObject,
        });

        var replay = KitControls.Button(card, "Replay", Palette.Blue, Center, new Vector2(560, 150), new Vector2(0, -230), "back", "TRY_AGAIN");
        KitControls.Bind(replay.Button, new DefeatScreenReplayButton(), c => c.OnClick);
        // A child of the panel, not the card, whose lower edge is at -120 - 380 = -500; the link
        // sits below it.
        var noThanks = GiftProgressTemplate.Link(rect, "NO_THANKS", new Vector2(0, -640));
        KitControls.Bind(noThanks, new GameplayLosePanel(), c => c.OnClick);

        root.AddComponent(new DefeatScreenComponent
        {
            NoThanksButton = noThanks.SceneObject,
            Counter = timer.SceneObject,
        });
    }
}
