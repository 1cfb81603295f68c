using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The question the back key asks on the bare level start: quit the game? A pop-up made by itself, outside the
/// history, over a dimmed screen; "No" removes it.
/// </summary>
public static class QuitPromptTemplate
{
    public const string YesName = "Yes";
    public const string NoName = "No";

    public static PanelTemplate Create() => new(PanelId.QuitPrompt, new Template("QuitPrompt", Build));

    private static void Build(SceneObject root)
    {
        var rect = Root(root);
        root.AddComponent(new Panel { PanelId = PanelId.QuitPrompt });
        Backdrop(rect);
        var card = Card(rect, "Card", new Vector2(860, 520), Vector2.Zero);
        var question = Term(card, "Question", "QUIT_QUESTION", 72, Palette.Ink);
        question.RectTransform.Place(Center, new Vector2(760, 140), new Vector2(0, 120));
        var yes = KitControls.Button(card, YesName, Palette.Red, Center, new Vector2(340, 160), new Vector2(-190, -110), term: "YES");
        yes.Button.SceneObject.AddComponent<QuitGameButton>();
        var no = KitControls.Button(card, NoName, Palette.Green, Center, new Vector2(340, 160), new Vector2(190, -110), term: "NO");
        no.Button.SceneObject.AddComponent(new DismissButton { Target = root });
        var answers = new TextFitGroup();
        yes.Caption!.FitGroup = answers;
        no.Caption!.FitGroup = answers;
    }
}
