/*
 * Checks how a look joins a baked body with its worn props, in palette and in points, and when it
 * reports too many colours.
 */
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Desktop.Rendering.Impostors;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

public sealed class FigureLookTests
{
    private readonly ImpostorFrames _frames;

    public FigureLookTests()
    {
        // The clips are baked in a runtime.
        _ = new HeadlessHost();
        _frames = new ImpostorFrames(FigureTemplates.Clips);
    }

    [Fact]
    public void The_body_takes_the_figure_s_paint_the_props_keep_theirs_and_a_prop_follows_its_anchor()
    {
        var prop = Meshes.Box(0.2f, "test hat");
        var onHead = Matrix4x4.CreateTranslation(0, 0.3f, 0);
        var red = new Color(1f, 0f, 0f);
        var look = new FigureLook(7, [new WornProp(FigureLook.Head, prop, onHead, red)], _frames);

        var (clip, frame) = _frames[0];
        var body = clip.Meshes[frame];
        // Alpha tells the two kinds of palette entry apart: 1 for body colours, which take the
        // figure's paint, 0 for a prop's own.
        look.Palette.Where(c => c.A == 1f).Select(c => c with { A = 1f }).Should().BeEquivalentTo(body.Colors.ToArray().Distinct());
        look.Palette.Where(c => c.A == 0f).Should().Equal(red with { A = 0f });
        look.TooColourful.Should().BeFalse();

        var points = new List<Vector3>();
        look.Points(0, points);
        points.Should().HaveCount(body.VertexCount + prop.VertexCount);
        // Row vectors apply the left matrix first: the prop is lifted 0.3 in the head's space,
        // then posed with the head. Swapped, the lift would ignore the head's turn.
        var onBody = onHead * FigureLook.AnchorMatrix(clip.Pose(frame), FigureLook.Head);
        points.Skip(body.VertexCount).Should().Equal(prop.Vertices.ToArray().Select(v => Vector3.Transform(v, onBody)));
    }

    [Fact]
    public void A_look_with_more_colours_than_the_palette_holds_keeps_its_meshes()
    {
        // One triangle more than the palette has colours; the integer i / 3 gives its three
        // vertices one shared red, so vertices 3 to 5 get 0.01.
        var vertices = Enumerable.Range(0, 3 * (FigureLook.MaxColors + 1)).Select(i => new Vector3(i % 3, i / 3, 0)).ToArray();
        var motley = new Mesh("motley");
        motley.SetGeometry(vertices, [.. vertices.Select(_ => Vector3.UnitZ)], [.. Enumerable.Range(0, vertices.Length)],
            [.. vertices.Select((_, i) => new Color(i / 3 / 100f, 0.5f, 0.5f))]);

        new FigureLook(1, [new WornProp(FigureLook.HandRight, motley, Matrix4x4.Identity, Color.White)], _frames).TooColourful.Should().BeTrue();
    }
}
