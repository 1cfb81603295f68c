/*
 * Checks the state that an element draws with after a layout refresh: the opacity gathered from
 * the groups above it, and the rotation, scale, position and alpha that a 2D animation sets
 * through IAnimatable2D. Both tests set up a small tree on the fixture's canvas, refresh it and
 * read back the result.
 */
using System.Numerics;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

public sealed class ElementStateTests
{
    private readonly UiFixture _ui = new();

    [Theory]
    [InlineData(false, 0.25f * 0.8f)]
    [InlineData(true, 0.5f * 0.8f)]
    public void Group_alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents(bool ignoreParents, float expected)
    {
        var outer = RectTransform.Create("outer", _ui.Canvas.Transform).Stretch();
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = RectTransform.Create("inner", outer.Transform).Stretch();
        var group = inner.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.IgnoreParentGroups = ignoreParents;
        var image = _ui.Image("image", Vector2.Zero, new Vector2(10, 10), inner.Transform).SceneObject.GetComponent<UiImage>()!;
        image.Color = Color.White.WithAlpha(0.8f);

        _ui.Refresh();

        image.DrawColor.A.Should().BeApproximately(expected, 1e-6f);
        // The canvas lists the image alone: the two group objects draw nothing themselves.
        _ui.Canvas.Graphics.Should().Equal(image);
    }

    [Fact]
    public void A_2d_skeleton_turns_scales_moves_and_fades_an_element_through_its_rectangle()
    {
        var rect = _ui.Image("part", Vector2.Zero, new Vector2(200, 100));
        // Written through the interface, as an animation would do it, so the test covers the
        // mapping from its 2D values to the rectangle.
        IAnimatable2D part = rect;

        part.LocalRotation = 90;
        part.LocalScale = new Vector2(2, 1);
        // The centre moves from 540 to 590; less half of the turned width, 50, the left edge is at
        // 540 again.
        part.LocalPosition = new Vector2(50, 0);
        part.Alpha = 0.3f;
        _ui.Refresh();

        // Scaled to 400 x 100, then turned a quarter: 100 wide, 400 tall, centred 50 right of the middle.
        rect.ScreenRect.X.Should().BeApproximately(540, 1e-3f);
        rect.ScreenRect.Width.Should().BeApproximately(100, 1e-3f);
        rect.ScreenRect.Height.Should().BeApproximately(400, 1e-3f);
        part.LocalRotation.Should().BeApproximately(90, 1e-3f);
        // The alpha set on the rectangle must arrive at the image beside it, since that is what
        // gets drawn.
        rect.SceneObject.GetComponent<UiImage>()!.Alpha.Should().Be(0.3f);
    }
}
