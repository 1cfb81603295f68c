using System.Globalization;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Kit;

/// <summary>
/// The leave control of an outcome panel: a quiet "No, thanks" link that becomes a green "Continue" button once the
/// bonus was taken (the bonus control shows <see cref="ContinueText"/> and <see cref="ContinueButton"/>).
/// </summary>
public sealed record LeaveControl(UiButton Button, SceneObject NoThanksText, SceneObject ContinueText, SceneObject ContinueButton);

/// <summary>The parts the outcome panels share: the lost layout, the coins granted, the bonus control and the leave control.</summary>
public static class OutcomeControls
{
    private static readonly Vector2 _leaveSize = new(560, 150);

    /// <summary>The layout of a lost outcome: the dimmed screen, a skull under the title banner and the card below; returns the card.</summary>
    public static RectTransform LostScreen(RectTransform panel, string term, Color color, Vector2 cardSize, Vector2 cardPosition)
    {
        Backdrop(panel);
        Icon(panel, "Skull", "skull", Center, new Vector2(300), new Vector2(0, 470));
        Banner(panel, term, color, new Vector2(0, 700));
        return Card(panel, "Card", cardSize, cardPosition);
    }

    /// <summary>A coin with the amount granted beside it; returns the amount's label.</summary>
    public static UiText CoinsRow(RectTransform parent, Vector2 anchoredPosition)
    {
        var row = RectTransform.Create("Coins granted", parent.Transform).Place(Center, new Vector2(560, 160), anchoredPosition);
        Icon(row, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(150), new Vector2(30, 0));
        var amount = Label(row, "Amount", "0", 110, Palette.Ink);
        amount.Alignment = TextAnchor.MiddleLeft;
        amount.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(360, 150), new Vector2(200, 0));
        return amount;
    }

    /// <summary>
    /// The bonus button: a coin, the amount it brings and a badge with the multiplier; the caller adds the bonus
    /// component to <see cref="KitButton.Button"/>'s object and gives it the returned amount label.
    /// </summary>
    public static (KitButton Button, UiText Amount) BonusButton(RectTransform parent, Vector2 anchoredPosition, int multiplier)
    {
        var button = KitControls.Button(parent, "Bonus", Palette.Green, Center, new Vector2(620, 170), anchoredPosition, "coin", iconAtLeft: true);
        var amount = Label(button.Face.RectTransform, "Amount", "0", 80, Color.White);
        amount.OutlineWidth = 5;
        amount.OutlineColor = Color.Lerp(Palette.Green, Color.Black, 0.45f);
        amount.RectTransform.Stretch();
        amount.RectTransform.SizeDelta = new Vector2(-340, -30);
        amount.RectTransform.AnchoredPosition = new Vector2(40, 4);
        var badge = Image(button.Rect, "Badge", Palette.Orange, 40);
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(150, 80), new Vector2(30, 34));
        var times = Label(badge.RectTransform, "Multiplier", "x" + multiplier.ToString(CultureInfo.InvariantCulture), 52, Color.White);
        times.OutlineWidth = 4;
        times.OutlineColor = Color.Lerp(Palette.Orange, Color.Black, 0.45f);
        times.RectTransform.Stretch(8);
        return (button, amount);
    }

    public static LeaveControl Leave(RectTransform parent, Vector2 anchoredPosition)
    {
        var rect = RectTransform.Create("Leave", parent.Transform).Place(Center, _leaveSize, anchoredPosition);
        var hit = Image(rect, "Hit area", Color.Clear);
        hit.RectTransform.Stretch();
        hit.RaycastTarget = true;

        var continueButton = RectTransform.Create("Continue button", rect.Transform).Stretch();
        KitControls.Face(continueButton, Palette.Blue, 44);
        continueButton.SceneObject.SetActive(false);

        var noThanks = Term(rect, "No thanks", "NO_THANKS", 52, Palette.InkSoft);
        noThanks.RectTransform.Stretch(20);
        var continueText = Term(rect, "Continue", "CONTINUE", 62, Color.White);
        continueText.OutlineWidth = 4;
        continueText.OutlineColor = Color.Lerp(Palette.Blue, Color.Black, 0.4f);
        continueText.RectTransform.Stretch(24);
        continueText.SceneObject.SetActive(false);

        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        return new LeaveControl(button, noThanks.SceneObject, continueText.SceneObject, continueButton.SceneObject);
    }
}
