using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;
using Hordeway.Game.Interface.Manager;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The rate-us panel: over a dimmed screen, a card with a banner, five gold stars, a plea, a big rate button and a
/// round close button. The card is the window the component switches on whenever the panel is shown. Without a store
/// page to send the player to, the rate button swaps the plea for a thank-you.
/// </summary>
public static class RateUsPanel
{
    public const string WindowName = "Window";
    public const string RateButtonName = "Rate";
    public const string CloseButtonName = "Close";

    public const string ThanksName = "Thanks";

    /// <summary>The panel's template; <paramref name="storePageUrl"/> is the game's page in the app store, or empty.</summary>
    public static PanelTemplate Template(string storePageUrl) =>
        new(PanelId.RateUs, new Template("RateUs", root => Build(root, storePageUrl)));

    private static void Build(SceneObject root, string storePageUrl)
    {
        var rect = Root(root);
        root.AddComponent(new Panel { PanelId = PanelId.RateUs });
        var window = RectTransform.Create(WindowName, rect.Transform).Stretch();
        window.SceneObject.SetActive(false);
        var rateUs = root.AddComponent(new RateUsComponent { Window = window.SceneObject, GooglePlayUrl = storePageUrl });

        Backdrop(window);
        var card = Card(window, "Card", new Vector2(900, 940), new Vector2(0, -40));
        Banner(card, "RATE_US", Palette.Orange, new Vector2(0, 430));

        for (var i = 0; i < 5; i++)
        {
            // The middle star stands highest and largest, the others fall away in an arc.
            var offset = i - 2;
            var size = 150 - (Math.Abs(offset) * 18);
            Icon(card, $"Star {i + 1}", "star", Center, new Vector2(size), new Vector2(offset * 150, 190 - (Math.Abs(offset) * 26)));
        }

        var ask = RectTransform.Create("Plea", card.Transform).Stretch();
        var plea = Term(ask, "Text", "RATE_US_TEXT", 56, Palette.Ink);
        plea.Wrap = true;
        plea.RectTransform.Place(Center, new Vector2(760, 240), new Vector2(0, -40));
        var rate = KitControls.Button(ask, RateButtonName, Palette.Green, Center, new Vector2(620, 170), new Vector2(0, -300), "star", "RATE_US");
        rate.Button.Click += rateUs.OnClickRateUs;

        var thanks = RectTransform.Create(ThanksName, card.Transform).Stretch();
        var thanksText = Term(thanks, "Text", "RATE_US_THANKS", 76, Palette.Ink);
        thanksText.Wrap = true;
        thanksText.RectTransform.Place(Center, new Vector2(760, 300), new Vector2(0, -130));
        thanks.SceneObject.SetActive(false);
        rateUs.Plea = ask.SceneObject;
        rateUs.Thanks = thanks.SceneObject;
        var close = KitControls.RoundButton(card, CloseButtonName, Palette.Red, "close", TopRight, new Vector2(30, 30), 120);
        close.Button.Click += rateUs.OnClickClose;
    }
}
