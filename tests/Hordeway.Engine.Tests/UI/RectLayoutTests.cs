using System.Numerics;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    public static TheoryData<string, int, int, float, float, float, float> Cases => new()
    {
        // stretch 40 units in from every edge
        { "stretch", 1080, 1920, 40, 40, 1000, 1840 },
        { "stretch", 540, 960, 20, 20, 500, 920 },
        // a wide window keeps the reference height; the canvas gains width
        { "stretch", 1920, 1080, 22.5f, 22.5f, 1875, 1035 },
        // 200 x 100 in the top-right corner, 20 in from the right and 30 down from the top
        { "corner", 1080, 1920, 860, 30, 200, 100 },
        { "corner", 540, 960, 430, 15, 100, 50 },
        // 300 x 200 centred 100 right of and 50 above the middle
        { "centre", 1080, 1920, 490, 810, 300, 200 },
        { "centre", 540, 960, 245, 405, 150, 100 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_place_the_rectangle_on_screen(
        string layout, int width, int height, float x, float y, float w, float h)
    {
        var ui = new UiFixture(width, height);
        var rect = RectTransform.Create(layout, ui.Canvas.Transform);
        switch (layout)
        {
            case "stretch":
                rect.Stretch(40);
                break;
            case "corner":
                rect.Place(Vector2.One, new Vector2(200, 100), new Vector2(-20, -30));
                break;
            default:
                rect.SizeDelta = new Vector2(300, 200);
                rect.AnchoredPosition = new Vector2(100, 50);
                break;
        }

        ui.Refresh();

        var screen = rect.ScreenRect;
        new[] { screen.X, screen.Y, screen.Width, screen.Height }.Should().BeEquivalentTo(
            new[] { x, y, w, h }, o => o.Using<float>(c => c.Subject.Should().BeApproximately(c.Expectation, 0.01f)).WhenTypeIs<float>());
    }

    [Fact]
    public void A_child_lays_out_in_its_parent_and_the_transform_scales_it_around_its_pivot()
    {
        var ui = new UiFixture();
        var panel = RectTransform.Create("panel", ui.Canvas.Transform).Place(new Vector2(0, 0), new Vector2(400, 200));
        var child = RectTransform.Create("child", panel.Transform);
        child.Pivot = Vector2.Zero;
        child.Stretch(10);
        child.Transform.LocalScale = new Vector3(2, 2, 1);

        ui.Refresh();

        // The panel sits in the bottom-left corner: screen (0, 1720) to (400, 1920).
        panel.ScreenRect.Should().Be(new UiRect(0, 1720, 400, 200));
        // The child's 380 x 180 doubles from its bottom-left corner at (10, 1910).
        child.ScreenRect.Should().Be(new UiRect(10, 1910 - 360, 760, 360));
        child.ContainsScreenPoint(new Vector2(700, 1600)).Should().BeTrue();
        child.ContainsScreenPoint(new Vector2(5, 1600)).Should().BeFalse();
    }
}
