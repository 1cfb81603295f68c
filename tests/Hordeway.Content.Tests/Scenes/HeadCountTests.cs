/*
 * Checks the numbers floating over the crowd and the waiting defenders against who is standing,
 * then removes one member and expects the crowd's label to follow.
 */
using Hordeway.Content.Levels;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Tests.Scenes;

public sealed class HeadCountTests
{
    [Fact]
    public void Numbers_over_the_crowd_and_the_waiting_defenders_count_who_stands_and_follow_a_loss()
    {
        var game = HeadlessGame.WithGameScene();
        game.Host.RunFrame();
        var crowd = game.Runtime.FindObjectOfType<CrowdController>()!;
        var labels = game.Runtime.FindObjectsOfType<HeadCountLabel>();
        var defenders = game.Runtime.FindObjectsOfType<MobObstacleFinish>();

        // The order of the two labels does not matter here.
        labels.Select(l => l.Label.Text).Should().BeEquivalentTo([CrowdTemplates.StartingMembers.ToString(), defenders.Count.ToString()]);
        // The count alone could match both labels when the groups are equally large, so the
        // position before the defenders decides.
        var overCrowd = labels.Single(l => l.Shown == crowd.MobsCount && l.Transform.Position.Z < defenders[0].Transform.Position.Z);
        overCrowd.Transform.Position.Y.Should().BeGreaterThan(2.5f, "the number floats over the heads");

        crowd.Mobs[0].Kill(true, 0f);
        game.Host.RunFrames(2);
        overCrowd.Label.Text.Should().Be((CrowdTemplates.StartingMembers - 1).ToString());
    }
}
