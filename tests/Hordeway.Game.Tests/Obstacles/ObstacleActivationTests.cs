/*
 * Checks that ObstacleActivation turns trigger contacts into the animator's "Action" number.
 * Bodies are moved in and out of the obstacle's box, the headless host runs two frames so that the
 * contacts are reported, and the parameter is read back. Entering crowd members set it to 1 and a
 * leaving one sets it to 0, with no count of those still inside.
 */
using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Game.Tests.Obstacles;

public sealed class ObstacleActivationTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Crowd_members_switch_the_action_on_as_they_come_and_the_first_to_leave_switches_it_off()
    {
        var animator = Obstacle();
        var first = Body(Constants.Layers.PlayerMob, new Vector3(10, 0, 0));
        var second = Body(Constants.Layers.PlayerMob, new Vector3(10, 0, 0));
        var neutral = Body(Constants.Layers.NeutralMob, Vector3.Zero);
        // The crowd bodies wait at x = 10, well outside the box, which reaches 2 units from its
        // centre; the neutral body starts inside it.
        _host.RunFrames(2);
        animator.GetInteger("Action").Should().Be(0, "a neutral figure inside does not count");

        first.Position = Vector3.Zero;
        second.Position = Vector3.Zero;
        _host.RunFrames(2);
        animator.GetInteger("Action").Should().Be(1);

        neutral.Position = new Vector3(10, 0, 0);
        _host.RunFrames(2);
        animator.GetInteger("Action").Should().Be(1, "only crowd members switch it");

        // The second member is still inside, yet the first one's leaving is enough to bring the
        // number back to 0.
        first.Position = new Vector3(10, 0, 0);
        _host.RunFrames(2);
        animator.GetInteger("Action").Should().Be(0, "it counts nothing");
    }

    private static SkeletalAnimator Obstacle()
    {
        var root = new SceneObject("hammer") { Layer = Constants.Layers.ActiveObstacle };
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f) });
        // One clip, one state and no transitions are enough, because the test reads the parameter
        // and not the pose.
        var animator = root.AddComponent(new SkeletalAnimator
        {
            Controller = new AnimatorControllerData(
                [new AnimatorParameter(ObstacleActivation.ActionParameter, AnimatorParameterType.Int)],
                [new AnimationClip("still", 1f, [])],
                [new AnimatorLayer("base", "still", [new AnimatorState("still", "still")], [])]),
        });
        root.AddComponent<ObstacleActivation>();
        return animator;
    }

    private static Transform Body(int layer, Vector3 position)
    {
        var body = new SceneObject("body " + layer) { Layer = layer };
        body.Transform.Position = position;
        // A kinematic body without gravity stays where the test puts it.
        body.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        body.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.4f });
        return body.Transform;
    }
}
