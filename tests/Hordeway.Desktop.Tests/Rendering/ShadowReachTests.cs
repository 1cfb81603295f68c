/*
 * Checks ShadowReach, which tells whether a mesh at a given transform may lie in the shadow of a
 * caster. Each case places boxes in a headless world, gathers them into render groups, and hands
 * those groups and the direction of the sunlight to the reach. The receiver is then picked out by
 * its colour and asked about through MayShade. The caster is a red box at (0, 5, 0), the receiver
 * a green one.
 */
using System.Numerics;
using Hordeway.Desktop.Rendering;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Tests.Rendering;

public sealed class ShadowReachTests
{
    /// <summary>A sun low in the west: its light travels east and down at 45°.</summary>
    private static readonly Vector3 _sunlight = Vector3.Normalize(new Vector3(1, -1, 0));

    private readonly HeadlessHost _host = new();
    private readonly Mesh _box = Meshes.Box(1);

    /// <summary>
    /// The boxes share one mesh and differ by material, which keeps caster and receiver in separate
    /// groups.
    /// </summary>
    private MeshRenderer Box(Vector3 position, string colour, bool casts)
    {
        var sceneObject = new SceneObject("box");
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<MeshHolder>().Mesh = _box;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(colour, Color.FromHex(colour));
        renderer.CastShadows = casts;
        return renderer;
    }

    private (ShadowReach Reach, RenderGroup Receiver) Gather(Vector3 receiver, bool withCaster = true, bool receiverCasts = false) =>
        Gather(receiver, _sunlight, withCaster, receiverCasts);

    private (ShadowReach Reach, RenderGroup Receiver) Gather(Vector3 receiver, Vector3 sunlight, bool withCaster = true, bool receiverCasts = false)
    {
        if (withCaster)
        {
            Box(new Vector3(0, 5, 0), "#FF0000", casts: true);
        }
        Box(receiver, "#00FF00", casts: receiverCasts);
        var groups = new RenderGroups();
        // The volume must take in all the boxes, as a receiver outside it would have no group to
        // return.
        groups.Gather(RenderWorld.Of(_host.Runtime), new ViewVolume(new Vector3(0, 0, -1000), Quaternion.Identity, 120, 1, 0.3f, 10_000));
        var reach = new ShadowReach();
        reach.Gather(groups.Groups, sunlight);
        // Single throws unless exactly one group is green, so a scene with a second green group
        // fails here.
        return (reach, groups.Groups.Single(g => g.Color == Color.FromHex("#00FF00")));
    }

    /// <summary>
    /// Light through (0, 5) keeps x + y = 5, which puts (3, 2) and (5, 0) behind the block. (-5,
    /// 10) lies on the same line but on the sun's side.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, true, true)] // where the block's shadow lands on the ground
    [InlineData(3, 2, 0, true, true)] // on the way down to it
    [InlineData(5, 0, 10, true, false)] // beside the shadow
    [InlineData(0, 0, 0, true, false)] // straight under the block, which a slanting sun leaves lit
    [InlineData(-5, 10, 0, true, false)] // between the sun and the block
    [InlineData(5, 0, 0, false, false)] // no block at all
    public void A_renderer_may_be_shaded_only_behind_a_caster_along_the_sunlight(float x, float y, float z, bool withCaster, bool shaded)
    {
        var (reach, receiver) = Gather(new Vector3(x, y, z), withCaster);

        // The receiver is the one green box, so its transform is the first of its group.
        reach.MayShade(receiver.Mesh, receiver.Transforms[0]).Should().Be(shaded);
    }

    [Fact]
    public void A_caster_is_shaded_itself()
    {
        var (reach, caster) = Gather(new Vector3(5, 0, 0), receiverCasts: true);

        reach.MayShade(caster.Mesh, caster.Transforms[0]).Should().BeTrue("a caster's far side lies in its own shadow");
    }
}
