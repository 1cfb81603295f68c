using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The developer tools' pieces: the log console overlay (the latest log lines over the top of the screen, with the
/// frame-rate counter in its corner), its switch button for the developer panel, and its loader.
/// </summary>
public static class DebugConsoleTemplates
{
    public const string ConsoleName = "LogConsole";
    public const int ConsoleRows = 16;

    /// <summary>Drawn over every panel; it takes no touches, so the game below stays playable.</summary>
    public const int ConsoleSortOrder = 100;

    private const float RowHeight = 34;

    public static Template LogConsole() => new(ConsoleName, BuildConsole);

    /// <summary>The button that switches the console on and off, for the developer panel.</summary>
    public static KitButton SwitchButton(RectTransform parent, Template console, Vector2 anchor, Vector2 anchoredPosition)
    {
        // A developer's control: its caption is not translated, so it is not a term of the table.
        var button = KitControls.Button(parent, "Log console", Palette.Purple, anchor, new Vector2(420, 130), anchoredPosition);
        var label = Label(button.Face.RectTransform, "Caption", "LOG", 56, Color.White);
        label.OutlineWidth = 4;
        label.OutlineColor = Color.Lerp(Palette.Purple, Color.Black, 0.4f);
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(-60, -24);
        label.RectTransform.AnchoredPosition = new Vector2(0, 4);
        button.Button.Click += button.Rect.SceneObject.AddComponent(new DebugConsole { ConsoleTemplate = console }).OnClick;
        return button;
    }

    /// <summary>An object that brings the console back at start in a development build that left it on.</summary>
    public static DebugConsoleLoader Loader(GameRuntime runtime, Template console) =>
        new SceneObject(runtime, "DebugConsoleLoader").AddComponent(new DebugConsoleLoader { ConsoleTemplate = console });

    private static void BuildConsole(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = ConsoleSortOrder;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var sheet = Image(canvas.RectTransform, "Sheet", Color.FromHex("#0E1126").WithAlpha(0.78f), 24);
        sheet.RectTransform.AnchorMin = new Vector2(0, 1);
        sheet.RectTransform.AnchorMax = Vector2.One;
        sheet.RectTransform.Pivot = new Vector2(0.5f, 1);
        sheet.RectTransform.SizeDelta = new Vector2(-24, (ConsoleRows * RowHeight) + 90);
        sheet.RectTransform.AnchoredPosition = new Vector2(0, -12);

        var heading = Label(sheet.RectTransform, "Heading", "LOG", 34, Palette.Gold);
        heading.Alignment = TextAnchor.MiddleLeft;
        heading.RectTransform.Place(TopLeft, new Vector2(300, 60), new Vector2(24, -10));
        var fps = Label(sheet.RectTransform, "Fps", "", 34, Palette.Green);
        fps.Alignment = TextAnchor.MiddleRight;
        fps.RectTransform.Place(TopRight, new Vector2(300, 60), new Vector2(-24, -10));
        sheet.SceneObject.AddComponent(new FpsCounter { Counter = fps });

        var console = root.AddComponent<LogConsole>();
        for (var i = 0; i < ConsoleRows; i++)
        {
            var row = Label(sheet.RectTransform, $"Line {i + 1}", "", 26, Game.Device.LogConsole.DebugColor, bold: false);
            row.Alignment = TextAnchor.MiddleLeft;
            row.RectTransform.AnchorMin = new Vector2(0, 1);
            row.RectTransform.AnchorMax = Vector2.One;
            row.RectTransform.Pivot = new Vector2(0.5f, 1);
            row.RectTransform.SizeDelta = new Vector2(-48, RowHeight);
            row.RectTransform.AnchoredPosition = new Vector2(0, -74 - (i * RowHeight));
            console.Rows.Add(row);
        }
    }
}
