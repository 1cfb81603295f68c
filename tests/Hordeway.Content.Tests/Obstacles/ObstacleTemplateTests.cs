/*
 * Instantiates the track's obstacle pieces in a headless host and checks them at two levels. A
 * table-driven test covers what the pieces have in common: layer, trigger, behaviour and visible
 * meshes. The other tests let simulated time pass to observe motion: a wall that breaks and falls,
 * a hammer that reacts to a nearby crowd member, and a blade that slides on rails. Small helpers
 * at the end build pieces by name, break a wall and make a minimal body for the hammer to notice.
 */
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Obstacles;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Tests.Obstacles;

public sealed class ObstacleTemplateTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Each row gives a piece's name, the layer expected on its root and its exact behaviour type.
    /// A null type means that the root must carry no ActiveObstacle at all. The names are resolved
    /// by Piece, so a new row needs a matching arm there.
    /// </summary>
    public static TheoryData<string, int, Type?> Pieces => new()
    {
        { "LethalBlock", Constants.Layers.Obstacle, null },
        { "Blade", Constants.Layers.Obstacle, null },
        { "FragileWall", Constants.Layers.ActiveObstacle, typeof(FragileObstacle) },
        { "JumpRamp", Constants.Layers.ActiveObstacle, typeof(JumpObstacle) },
        { "BypassJumpHazard", Constants.Layers.ActiveObstacle, typeof(BypassJumpLethalObstacle) },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_has_its_trigger_on_the_layer_that_tells_the_crowd_what_a_touch_costs(string name, int layer, Type? behaviour)
    {
        var root = Piece(name).Instantiate();

        root.Layer.Should().Be(layer);
        root.GetComponents<Collider>().Should().Contain(c => c.IsTrigger, "the crowd's relays meet the root's trigger");
        root.GetComponent<ActiveObstacle>()?.GetType().Should().Be(behaviour);
        // For a piece without a behaviour, the conditional chain above stops at the null component
        // before it reaches its assertion, so the absence is asserted here.
        if (behaviour is null)
        {
            root.GetComponent<ActiveObstacle>().Should().BeNull();
        }
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        renderers.Should().NotBeEmpty();
        renderers.Select(r => r.Mesh!.TriangleCount).Should().OnlyContain(n => n > 0);
    }

    [Fact]
    public void A_broken_wall_falls_forwards_and_lies_on_the_ground()
    {
        var root = ObstacleTemplates.FragileWall(6f).Instantiate(new Vector3(0, 0, 10), Quaternion.Identity);
        var wall = root.GetComponent<FragileObstacle>()!;
        _host.RunFrame();

        // The push comes before the break on purpose: a kinematic body ignores forces, so the
        // velocity has to stay zero until the wall is hit.
        wall.Rigidbody.AddForce(Vector3.One, ForceMode.Impulse);
        wall.Rigidbody.Velocity.Should().Be(Vector3.Zero, "a standing wall is kinematic");
        Break(wall);
        _host.RunSeconds(3f);

        var fallen = wall.Rigidbody.Transform;
        // Up.Y is the cosine of the tilt, so a value under 0.5 means the wall has leaned more than
        // 60 degrees from upright.
        fallen.Up.Y.Should().BeLessThan(0.5f, "the wall tipped over");
        fallen.Position.Z.Should().BeGreaterThan(10f, "away from the oncoming crowd");
        fallen.Position.Y.Should().BeInRange(-0.1f, 1f);
    }

    [Fact]
    public void The_hammer_swings_while_a_crowd_member_is_near_and_comes_to_rest_when_it_leaves()
    {
        var root = ObstacleTemplates.SwingingHammer().Instantiate(new Vector3(0, 0, 20), Quaternion.Identity);
        var animator = root.GetComponent<SkeletalAnimator>()!;
        // The hammer stands at z = 20, so the member starts 20 units away, then comes within 5,
        // then ends 40 beyond it. Only the middle position may set it swinging.
        var member = Body(Constants.Layers.PlayerMob, new Vector3(0, 0, 0));
        _host.RunSeconds(0.5f);
        animator.CurrentStateName().Should().Be("Idle");

        member.Position = new Vector3(0, 0, 15);
        _host.RunSeconds(0.5f);
        animator.CurrentStateName().Should().Be("Swing");
        // The bone's rotation is sampled twice, 0.3 seconds apart, because the state name alone
        // would not show that the animation really moves the bone.
        var swinging = root.Transform.Find(ObstacleAnimations.HammerBone)!.Rotation;
        _host.RunSeconds(0.3f);
        Rotations.Angle(swinging, root.Transform.Find(ObstacleAnimations.HammerBone)!.Rotation).Should().BeGreaterThan(5f);

        member.Position = new Vector3(0, 0, 60);
        _host.RunSeconds(2f);
        animator.CurrentStateName().Should().Be("Idle");
        root.Transform.Find(ObstacleAnimations.HammerBone)!.Find("Head")!.SceneObject.Layer.Should().Be(Constants.Layers.Obstacle);
    }

    [Fact]
    public void A_piece_on_rails_slides_across_the_track_within_its_travel()
    {
        var root = ObstacleTemplates.OnRails(ObstacleTemplates.Blade(), 5f, 4f, 2f).Instantiate();
        // The rider is the part that moves and the blade hangs below it, so the sideways positions
        // are read from the rider and not from the root.
        var rider = root.Transform.Find("Rider")!;
        rider.Find("Blade")!.SceneObject.Layer.Should().Be(Constants.Layers.Obstacle);

        var xs = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            _host.RunFrame();
            xs.Add(rider.Position.X);
        }

        // The limits alone would also hold for a rider that stands still, so the two checks after
        // this one require it to come within 0.2 of both ends.
        xs.Should().OnlyContain(x => x >= -5f && x <= 5f);
        xs.Max().Should().BeGreaterThan(4.8f);
        xs.Min().Should().BeLessThan(-4.8f);
    }

    /// <summary>
    /// Names without an arm of their own fall through to the bypass hazard, so a misspelt name
    /// yields that piece and no error.
    /// </summary>
    private static Template Piece(string name) => name switch
    {
        "LethalBlock" => ObstacleTemplates.LethalBlock(6f),
        "Blade" => ObstacleTemplates.Blade(),
        "FragileWall" => ObstacleTemplates.FragileWall(7f),
        "JumpRamp" => ObstacleTemplates.JumpRamp(),
        _ => ObstacleTemplates.BypassJumpHazard(),
    };

    /// <summary>
    /// Breaks the wall by reporting a hit from a freshly made crowd member, without moving anything
    /// into it. The callback is of no interest here and does nothing.
    /// </summary>
    private static void Break(FragileObstacle wall)
    {
        var mob = FigureTemplates.Player.Instantiate<MobController>();
        wall.HitObstacle(mob, [mob], _ => { });
    }

    /// <summary>
    /// Makes a bare trigger sphere on the given layer. It is kinematic and free of gravity, so it
    /// stays where the test puts it, and the returned transform is what the test uses to move it.
    /// </summary>
    private static Transform Body(int layer, Vector3 position)
    {
        var body = new SceneObject("body") { Layer = layer };
        body.Transform.Position = position;
        body.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        body.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.4f });
        return body.Transform;
    }
}
