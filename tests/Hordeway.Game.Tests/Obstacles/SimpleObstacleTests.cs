/*
 * Checks what the simpler obstacles do to crowd members that touch them. Build makes one obstacle
 * of the asked kind, the tests report touches through HitObstacle in crowd order, and the outcome
 * is read from the members or from the obstacle's rigidbody. None of these kinds hands a member to
 * the release callback; the jump obstacle kills none of three, the bypass jump obstacle all three,
 * and the fragile wall the first.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Tests.Crowd;

namespace Hordeway.Game.Tests.Obstacles;

public sealed class SimpleObstacleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<MobController> _released = [];

    /// <summary>
    /// Chooses the obstacle that Build creates, so that one theory can cover the three classes.
    /// </summary>
    public enum Kind
    {
        Jump,
        BypassJump,
        Fragile,
    }

    [Theory]
    [InlineData(Kind.Jump, 0)]
    [InlineData(Kind.BypassJump, 3)]
    [InlineData(Kind.Fragile, 1)]
    public void Each_obstacle_kills_its_own_share_of_three_touching_members_with_the_death_effect(Kind kind, int killed)
    {
        var crowd = Enumerable.Range(0, 3)
            .Select(i => TestMob.Create($"member {i}", new Vector3(i, 0, 0), null, Constants.Layers.PlayerMob))
            .ToArray<MobController>();
        var obstacle = Build(kind, out _);
        _host.RunFrame();

        // Order matters for the fragile wall: the first touch breaks it and the two members after
        // it must survive.
        foreach (var mob in crowd)
        {
            obstacle.HitObstacle(mob, crowd, _released.Add);
        }
        _host.RunFrames(10);

        // The first to touch die first, and with the death effect.
        var expected = crowd.Select((_, i) => i < killed).ToArray();
        crowd.Select(m => m.Dead).Should().Equal(expected);
        // The effect object must be active on exactly the members that died, so a survivor showing
        // it fails as well.
        crowd.Select(m => m.Transform.Find("DeathFx")!.SceneObject.ActiveSelf).Should().Equal(expected);
        _released.Should().BeEmpty();
    }

    [Fact]
    public void A_fragile_wall_breaks_free_and_takes_its_impulse_at_the_offset_point()
    {
        var crowd = new MobController[] { TestMob.Create("member", Vector3.Zero, null, Constants.Layers.PlayerMob) };
        var wall = (FragileObstacle)Build(Kind.Fragile, out var body);
        _host.RunFrame();

        wall.HitObstacle(crowd[0], crowd, _released.Add);

        // The wall starts kinematic and without gravity; breaking disarms it and hands the body
        // over to physics.
        wall.Armed.Should().BeFalse();
        body.IsKinematic.Should().BeFalse();
        body.UseGravity.Should().BeTrue();
        // An impulse changes velocity by impulse over mass: 8 / 2 gives 4 units per second along
        // Z. The check comes before another frame runs, so gravity has not yet altered the
        // velocity.
        body.Velocity.Should().Be(new Vector3(0, 0, 8f) / body.Mass);
        body.AngularVelocity.LengthSquared().Should().BeGreaterThan(0f, "the push above the centre tips the wall over");

        var standing = body.Transform.Position;
        // At 4 units per second the wall has ample time to pass the 1 unit asked for, even if
        // something slows it.
        _host.RunSeconds(1f);
        body.Transform.Position.Z.Should().BeGreaterThan(standing.Z + 1f);
    }

    private ActiveObstacle Build(Kind kind, out Rigidbody body)
    {
        var root = new SceneObject(kind.ToString()) { Layer = Constants.Layers.ActiveObstacle };
        root.Transform.Position = new Vector3(0, 0, 5);
        // Every kind gets this body, but only the fragile wall is given a reference to it.
        body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 2f });
        root.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 0.5f), Center = new Vector3(0, 1, 0) });
        // The push acts 2 units up while the box is centred 1 unit up, and that lever is what
        // makes the wall spin.
        return kind switch
        {
            Kind.Jump => root.AddComponent(new JumpObstacle()),
            Kind.BypassJump => root.AddComponent(new BypassJumpLethalObstacle()),
            _ => root.AddComponent(new FragileObstacle { Rigidbody = body, BreakForce = new Vector3(0, 0, 8f), BreakForceAt = new Vector3(0, 2f, 0) }),
        };
    }
}
