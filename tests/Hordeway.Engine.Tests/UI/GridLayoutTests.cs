/*
 * Checks where GridLayout puts its children in screen pixels and how large it reports its content
 * to be. The tests build a grid on a stretched panel, refresh the layout once and compare exact
 * rectangles, first for rows of three and then for a single row.
 */
using System.Numerics;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

public sealed class GridLayoutTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void Places_active_children_row_by_row_inside_the_padding_and_skips_the_others()
    {
        // A 1080 x 1920 panel filling the canvas: its top-left corner is screen (0, 0).
        var panel = RectTransform.Create("grid", _ui.Canvas.Transform).Stretch();
        var grid = panel.SceneObject.AddComponent<GridLayout>();
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new UiPadding(5, 7, 0, 0);
        var cells = Enumerable.Range(0, 6).Select(i => RectTransform.Create($"cell {i}", panel.Transform)).ToList();
        // Cell 1 is inactive and cell 2 opts out, so neither may leave a gap: cells 0, 3, 4 and 5
        // fill the slots 0 to 3.
        cells[1].SceneObject.SetActive(false);
        cells[2].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // A pivot in the corner instead of the middle must not shift the cell within its slot.
        cells[4].Pivot = Vector2.Zero;

        _ui.Refresh();

        grid.CountItems().Should().Be(4);
        cells[0].ScreenRect.Should().Be(new UiRect(5, 7, 100, 50));
        cells[3].ScreenRect.Should().Be(new UiRect(115, 7, 100, 50));
        cells[4].ScreenRect.Should().Be(new UiRect(225, 7, 100, 50));
        // The fourth item wraps to the second row: 7 of padding + 50 of height + 20 of spacing =
        // 77.
        cells[5].ScreenRect.Should().Be(new UiRect(5, 77, 100, 50));
        // Four items in three columns need two rows. Spacing counts between cells and not after
        // the last, so the width holds two gaps of 10 and the height one of 20.
        grid.ContentSizeFor(4).Should().Be(new Vector2(5 + 300 + 20, 7 + 100 + 20));
    }

    [Fact]
    public void A_single_row_grid_lays_pages_side_by_side()
    {
        var strip = RectTransform.Create("strip", _ui.Canvas.Transform).Stretch();
        var grid = strip.SceneObject.AddComponent<GridLayout>();
        // The count is left at its default, which must mean one row here, so pages step by exactly
        // one cell width.
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.CellSize = new Vector2(1080, 1500);
        var pages = Enumerable.Range(0, 3).Select(i => RectTransform.Create($"page {i}", strip.Transform)).ToList();

        _ui.Refresh();

        pages.Select(p => p.ScreenRect.X).Should().Equal(0, 1080, 2160);
        grid.ContentSizeFor(3).Should().Be(new Vector2(3240, 1500));
        // Refused when it is set, so a bad count does not wait for the next layout to show up.
        FluentActions.Invoking(() => grid.ConstraintCount = 0).Should().Throw<ArgumentOutOfRangeException>().WithMessage("*at least one*");
    }
}
