/*
 * Checks WornLooks, which remembers the signature of the props on each figure's body and lets a
 * figure be claimed for one frame. BeginFrame starts a frame and ends earlier claims, Find looks
 * up a body and notices changed props, and Claim covers the body with all that hangs on its
 * anchors. The tests redress figures in the middle of a frame, since props taken off stay in the
 * scene until the host's frame ends.
 */
using Hordeway.Desktop.Rendering.Impostors;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

public sealed class WornLooksTests
{
    private readonly DressedFigures _figures = new();
    private readonly WornLooks _looks = new();

    private static MeshRenderer Body(MobController mob) => mob.MeshAnimator!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Props hang two levels below the body, as children of its anchors. Those taken off are still
    /// listed until the host has run a frame.
    /// </summary>
    private static List<MeshRenderer> Props(MobController mob) =>
        [.. mob.MeshAnimator!.SceneObject.Transform.Children.SelectMany(anchor => anchor.Children).Select(p => p.SceneObject.GetComponent<MeshRenderer>()!)];

    [Fact]
    public void A_figure_keeps_its_signature_until_a_prop_is_put_on_or_taken_off_and_then_has_the_new_one()
    {
        var knight = _figures.Figure("knight");
        _figures.Host.RunFrame();
        _looks.BeginFrame();
        _looks.Find(Body(knight))!.Signature.Should().Be(WornProps.Signature(knight.MeshAnimator!));

        // No BeginFrame comes between the change and the next Find, so a signature kept from
        // earlier in the frame must not be returned.
        knight.BodyParts(parts => parts.Reset());
        _looks.Find(Body(knight))!.Signature.Should().Be(WornProps.Signature(knight.MeshAnimator!), "a prop taken off no longer counts, though it leaves at the frame's end");

        _figures.Dress(knight, "wizard");
        var wizard = _figures.Figure("wizard");
        _looks.Find(Body(knight))!.Signature.Should().Be(_looks.Find(Body(wizard))!.Signature);
        _figures.Host.RunFrame();
        _looks.BeginFrame();
        _looks.Find(Body(knight))!.Signature.Should().Be(WornProps.Signature(wizard.MeshAnimator!));
    }

    [Fact]
    public void A_claimed_figure_claims_its_body_and_everything_on_its_anchors_for_that_frame_only()
    {
        var claimed = _figures.Figure("knight");
        var other = _figures.Figure("knight");
        _figures.Host.RunFrame();
        _looks.BeginFrame();
        var figure = _looks.Find(Body(claimed))!;
        // Looking a figure up must not claim it, so the other knight is found too and then
        // expected to stay unclaimed.
        _looks.Find(Body(other));
        var oldProps = Props(claimed);
        claimed.BodyParts(parts => parts.Reset());
        _figures.Dress(claimed, "wizard");

        _looks.Find(Body(claimed));
        // Claims through the entry found before the redressing; the claim must still cover the
        // props put on since.
        _looks.Claim(figure);

        // Makes sure old and new props hang there together, without which the next check would
        // prove less.
        Props(claimed).Should().Contain(oldProps).And.HaveCountGreaterThan(oldProps.Count);
        Props(claimed).Append(Body(claimed)).Should().OnlyContain(r => _looks.Claimed(r), "the props taken off this frame stay hidden with the rest until they are gone");
        Props(other).Append(Body(other)).Should().NotContain(r => _looks.Claimed(r));

        _looks.BeginFrame();
        _looks.Claimed(Body(claimed)).Should().BeFalse("a claim lasts one frame");
    }

    [Fact]
    public void A_figure_nobody_asks_about_is_forgotten_after_a_while()
    {
        var seen = _figures.Figure("knight");
        var gone = _figures.Figure("knight");
        _figures.Host.RunFrame();
        _looks.BeginFrame();
        _looks.Find(Body(gone));

        for (var frame = 0; frame < 600; frame++)
        {
            // Only one of the two figures is looked up in these 600 frames, so the count must drop
            // from 2 to 1.
            _looks.BeginFrame();
            _looks.Find(Body(seen));
        }

        _looks.Count.Should().Be(1);
        _looks.Find(Body(gone))!.Signature.Should().Be(WornProps.Signature(gone.MeshAnimator!), "a figure that comes back is looked at afresh");
    }
}
