/*
 * Checks that the signature of worn props depends on the skin and not on the figure: two knights
 * share one, a wizard has another, and a wizard redressed as a knight takes the knight's.
 */
using Hordeway.Desktop.Rendering.Impostors;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

public sealed class WornPropsTests
{
    private readonly DressedFigures _figures = new();

    [Fact]
    public void Figures_in_one_skin_share_a_signature_and_a_change_of_skin_changes_it()
    {
        var knight = _figures.Figure("knight");
        var other = _figures.Figure("knight");
        var wizard = _figures.Figure("wizard");
        _figures.Host.RunFrame();

        WornProps.Signature(other.MeshAnimator!).Should().Be(WornProps.Signature(knight.MeshAnimator!));
        WornProps.Signature(wizard.MeshAnimator!).Should().NotBe(WornProps.Signature(knight.MeshAnimator!));
        var props = new List<WornProp>();
        WornProps.Collect(knight.MeshAnimator!, props);
        // The order is free, but each of the three anchors must appear exactly once.
        props.Select(p => p.Anchor).Should().BeEquivalentTo([FigureLook.Head, FigureLook.HandRight, FigureLook.HandLeft]);

        wizard.BodyParts(parts => parts.Reset());
        _figures.Dress(wizard, "knight");
        // Props taken off leave at the frame's end, so the wizard's are gone before the
        // comparison.
        _figures.Host.RunFrame();

        WornProps.Signature(wizard.MeshAnimator!).Should().Be(WornProps.Signature(knight.MeshAnimator!), "the store's new skin brings the pictures of its own look");
    }
}
