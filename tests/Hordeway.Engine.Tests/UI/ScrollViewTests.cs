/*
 * Drives a ScrollView with a hand-fed pointer on a 540 by 960 screen, half the canvas reference
 * size, so one screen pixel equals two canvas units. The constructor builds the viewport, the
 * strip and a journal of drag events; Drag then plays a gesture frame by frame, and the tests read
 * the strip's position, the journal or the normalized position. Inertia starts switched off so
 * that the strip rests where the pointer leaves it, and the glide test turns it on.
 */
using System.Numerics;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    private readonly UiFixture _ui = new(540, 960);
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly List<string> _journal = [];

    /// <summary>A full-screen horizontal scroll view over a strip three screens wide, shown at half the reference size.</summary>
    public ScrollViewTests()
    {
        var viewport = _ui.Image("scroll view", Vector2.Zero, new Vector2(1080, 1920));
        _content = RectTransform.Create("strip", viewport.Transform).Place(new Vector2(0, 1), new Vector2(3240, 1920));
        _scroll = viewport.SceneObject.AddComponent<ScrollView>();
        _scroll.Content = _content;
        _scroll.Vertical = false;
        _scroll.Inertia = false;
        _scroll.BeginDrag += p => _journal.Add($"begin at {p.Position.X}");
        _scroll.Drag += p => _journal.Add($"drag {p.Delta.X}");
        _scroll.EndDrag += p => _journal.Add($"end at {p.Position.X}");
        // Lays the canvas out before the first gesture, as no frame has run yet.
        _ui.Refresh();
    }

    /// <summary>
    /// Presses at the first x, moves through the others and releases at the last, at a fixed
    /// height. Each step gets its own frame so that the moves arrive as separate drag events. Needs
    /// at least one value.
    /// </summary>
    private void Drag(params float[] xs)
    {
        _ui.Pointer.Press(xs[0], 500);
        _ui.Host.RunFrame();
        foreach (var x in xs[1..])
        {
            _ui.Pointer.MoveTo(x, 500);
            _ui.Host.RunFrame();
        }
        _ui.Pointer.Release(xs[^1], 500);
        _ui.Host.RunFrame();
    }

    [Fact]
    public void A_drag_raises_begin_drag_drag_and_end_drag_and_moves_the_content_in_canvas_units()
    {
        Drag(400, 390, 300, 250);

        // The begin event carries the first moved position, 390, not the press at 400, and the
        // same move also gives the first delta, -10.
        _journal.Should().Equal("begin at 390", "drag -10", "drag -90", "drag -50", "end at 250");
        // 150 screen pixels at half scale are 300 canvas units; the vertical axis is locked.
        _content.AnchoredPosition.Should().Be(new Vector2(-300, 0));
        // The strip can travel 3240 - 1080 = 2160 units, hence the divisor.
        _scroll.NormalizedPosition.X.Should().BeApproximately(300f / 2160, 1e-5f);
        _scroll.IsDragging.Should().BeFalse();
    }

    [Fact]
    public void The_content_stops_at_the_viewport_edges_and_the_normalized_position_moves_it()
    {
        // Asks for 400 pixels, or 800 units, to the right of the starting position 0, so the clamp
        // has to swallow the whole move.
        Drag(100, 500);
        _content.AnchoredPosition.X.Should().Be(0, "the left edge cannot leave the viewport's left edge");

        _scroll.NormalizedPosition = new Vector2(1, 0);
        _content.AnchoredPosition.X.Should().Be(-2160);
        Drag(500, 100);
        _content.AnchoredPosition.X.Should().Be(-2160, "the right edge cannot leave the viewport's right edge");
    }

    [Fact]
    public void With_inertia_the_content_glides_on_after_the_drag_and_slows_to_a_stop()
    {
        _scroll.Inertia = true;
        Drag(500, 450, 400, 350);
        var released = _content.AnchoredPosition.X;

        _ui.Host.RunFrames(5);
        var gliding = _content.AnchoredPosition.X;
        _ui.Host.RunFrames(600);

        gliding.Should().BeLessThan(released);
        _scroll.Velocity.Should().Be(Vector2.Zero);
        _content.AnchoredPosition.X.Should().BeLessThan(gliding).And.BeGreaterThanOrEqualTo(-2160);
    }

    [Fact]
    public void A_button_in_the_content_loses_its_press_to_the_drag_and_is_not_clicked()
    {
        var clicks = 0;
        var button = _ui.Button("item", Vector2.Zero, new Vector2(400, 400), () => clicks++, _content.Transform);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.02f, 0.5f), new Vector2(400, 400));

        Drag(54, 40, 20);

        clicks.Should().Be(0);
        button.IsPressed.Should().BeFalse();
        _journal.Should().StartWith("begin at 40");

        // The strip now lies 34 pixels further left, and the tap at 54 must still land on the
        // button.
        _ui.Tap(54, 500);
        clicks.Should().Be(1);
    }
}
