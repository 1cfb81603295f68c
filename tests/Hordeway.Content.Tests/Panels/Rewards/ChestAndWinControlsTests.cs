/*
 * Lays out one written-caption button on a bare canvas and compares the screen rectangles of its
 * face, icon and caption.
 */
using System.Numerics;
using Hordeway.Content.Panels.Rewards;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Content.Tests.Panels.Rewards;

/// <summary>The written-caption button of the chest room and the win screen, laid out on a canvas.</summary>
public sealed class ChestAndWinControlsTests
{
    [Fact]
    public void The_icon_stays_left_of_the_caption_box_so_a_caption_grown_to_its_width_never_runs_into_it()
    {
        var game = new HeadlessGame();
        var canvas = new SceneObject(game.Runtime, "canvas").AddComponent<Canvas>();
        var (button, caption) = ChestAndWinControls.WrittenCaptionButton(canvas.RectTransform, "Offer", Color.White, "key", Vector2.Zero);
        // The layout has to run before the rectangles are read, since they are its result.
        game.Layout();

        var face = button.Face.RectTransform.ScreenRect;
        var icon = button.Face.Transform.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var text = caption.RectTransform.ScreenRect;

        icon.X.Should().BeGreaterThanOrEqualTo(face.X, "the icon sits on the button");
        // The caption's box is measured, not its drawn text, so the check holds for a caption of
        // any length that stays in its box. Touching edges pass.
        icon.Max.X.Should().BeLessThanOrEqualTo(text.X, "the caption's box begins where the icon ends");
    }
}
