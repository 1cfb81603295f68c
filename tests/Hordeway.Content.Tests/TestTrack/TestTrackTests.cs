/*
 * Exercises the test track with no window: a TestTrackFixture builds the scene, and the tests
 * press and steer its finger, step its host frame by frame and read the crowd's state, members and
 * formation slots. A crowd waits until the first press, so whatever concerns the standing crowd is
 * checked before Press. The fixture's Crowd property gives a different crowd once the track
 * restarts, so a test that spans a restart keeps its own reference to the first one. Members and
 * slots are matched by index throughout.
 */
using System.Numerics;
using Hordeway.Content.TestTrack;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;
using Hordeway.Game.Pickups;

namespace Hordeway.Content.Tests.TestTrack;

public sealed class TestTrackTests
{
    /// <summary>Where the finger puts the formation, by how far down the track it is: into groups, past some obstacles, into others.</summary>
    private static readonly (float UntilZ, float X)[] _route =
    [
        (18f, -3f), (30f, 3f), (40f, -0.5f), (50f, -1f), (62f, 0f), (72f, 0f), (84f, -4f), (96f, -3.5f),
        (110f, 0f), (125f, 0f), (131f, -2.5f), (140f, 2.5f), (155f, 4.5f), (170f, 0f), (185f, -1.5f), (float.MaxValue, 0f),
    ];

    [Fact]
    public void The_track_builds_headless_with_every_kind_of_piece_and_a_waiting_crowd()
    {
        var track = new TestTrackFixture();
        var runtime = track.Host.Runtime;

        track.Crowd.State.Should().Be(CrowdState.Wait);
        track.Crowd.MobsCount.Should().Be(new TestTrackOptions().Members);
        runtime.FindObjectsOfType<NeutralMobReference>().Should().HaveCountGreaterThan(20);
        // The exact runtime type is compared, so a subclass on the track does not stand in for its
        // base kind; each listed kind has to be there itself.
        foreach (var kind in new[]
                 {
                     typeof(FragileObstacle), typeof(JumpObstacle), typeof(BypassJumpLethalObstacle), typeof(MobObstacle),
                     typeof(MobObstacleFinish), typeof(ObstacleActivation), typeof(Rails), typeof(KeyController), typeof(BoxController),
                 })
        {
            runtime.FindObjectsOfType<Component>().Should().Contain(c => c.GetType() == kind, $"the track shows a {kind.Name}");
        }
        // No component type is named for the plain lethal obstacles; a trigger collider on the
        // obstacle layer is what marks them here.
        runtime.FindObjectsOfType<Collider>().Should().Contain(
            c => c.IsTrigger && c.SceneObject.Layer == Constants.Layers.Obstacle, "plain lethal obstacles stand on the track");
    }

    [Fact]
    public void A_scripted_run_starts_on_the_first_press_recruits_loses_members_and_keeps_everyone_on_the_track()
    {
        // Restarts are off so that the crowd captured on the next line stays the one under test
        // until the loop ends.
        var track = new TestTrackFixture(new TestTrackOptions { Restarts = false });
        var crowd = track.Crowd;
        var start = crowd.MobsCount;
        // Seeded with the starting members, so the set's size minus the starting count gives how
        // many joined, even when some of them die later.
        var members = new HashSet<MobController>(crowd.Mobs);
        var killed = new HashSet<MobController>();
        var taken = new HashSet<MobController>();
        // A copied list, so that next frame's comparison sets two moments side by side; it is
        // refreshed only after the members who left have been worked out.
        var previous = crowd.Mobs.ToList();
        var offTrack = new List<string>();

        track.Host.RunFrames(10);
        crowd.State.Should().Be(CrowdState.Wait, "nothing moves before the finger touches the screen");
        track.RootZ.Should().Be(0f);
        track.Press();
        track.Host.RunFrame();
        crowd.State.Should().Be(CrowdState.Run);

        // The stop condition also does the per-frame work: it steers, compares the members with
        // the frame before and records deaths and strays. The run is capped at 3600 frames in case
        // neither ending comes.
        track.Host.RunUntil(() =>
        {
            // Picks the first leg whose end lies beyond the crowd. At z = 20 the leg ending at 18
            // is passed and the one ending at 30 applies, so the finger goes to x = 3. The last
            // leg ends at float.MaxValue, so First finds one at any distance.
            track.SteerTowards(_route.First(leg => track.RootZ < leg.UntilZ).X);
            crowd.Mobs.Count.Should().Be(crowd.Formation.Count, "every member keeps its own slot");
            // A member killed where it stands leaves the list once hidden; one an enemy takes leaves it while still seen.
            taken.UnionWith(previous.Except(crowd.Mobs).Where(m => m.Visible));
            previous = crowd.Mobs.ToList();
            foreach (var mob in crowd.Mobs)
            {
                members.Add(mob);
                if (mob.Dead)
                {
                    killed.Add(mob);
                }
                var x = mob.Transform.Position.X;
                if (MathF.Abs(x) > Constants.HalfRoadWidth)
                {
                    // Strays are gathered rather than asserted on the spot, so a failure names
                    // each member and place instead of stopping at the first.
                    offTrack.Add($"{mob.Name} at x = {x:0.00} (z = {mob.Transform.Position.Z:0.0})");
                }
            }
            return crowd.State == CrowdState.Dead || track.RootZ > TrackPieces.FinishZ;
        }, maxFrames: 60 * 60);

        offTrack.Should().BeEmpty("every member stays within the track's width");
        (members.Count - start).Should().BeGreaterThan(10, "the crowd recruits from the neutral groups it runs into");
        killed.Should().HaveCountGreaterThan(3, "the obstacles the route runs into kill members");
        taken.Should().HaveCountGreaterThanOrEqualTo(2, "each enemy figure takes a member out of the crowd to duel it");
        Saves.ChestKeys.Value.Should().Be(1, "the route runs through the key");
    }

    /// <summary>
    /// Two ways to reach a restart: eight members on an empty track held at x = 0 cross the finish,
    /// while five members held at x = -4.5 among the pieces die out.
    /// </summary>
    [Theory]
    [InlineData(false, 8, 0f)]
    [InlineData(true, 5, -4.5f)]
    public void The_track_starts_again_with_a_fresh_waiting_crowd_after_the_finish_or_when_the_crowd_dies_out(bool pieces, int members, float x)
    {
        var track = new TestTrackFixture(new TestTrackOptions { WithPieces = pieces, Members = members });
        var first = track.Crowd;
        track.Press();
        track.Host.RunUntil(() =>
        {
            track.SteerTowards(x);
            return first.State == CrowdState.Dead || track.RootZ > TrackPieces.FinishZ;
        }, maxFrames: 60 * 60);
        // The loop above stops on either ending, so this proves that the case took the one it is
        // meant to cover: dead with pieces, still running without.
        first.State.Should().Be(pieces ? CrowdState.Dead : CrowdState.Run);

        // The extra 0.2 seconds carry the run past the pause, so the new crowd is in place before
        // it is examined.
        track.Host.RunSeconds(TrackRestart.PauseSeconds + 0.2f);

        track.Crowd.Should().NotBeSameAs(first);
        track.Crowd.State.Should().Be(CrowdState.Wait);
        track.Crowd.MobsCount.Should().Be(members);
        // A single controller in the scene shows that the first crowd was removed, not just
        // replaced in the fixture.
        track.Host.Runtime.FindObjectsOfType<CrowdController>().Should().ContainSingle();
    }

    /// <summary>
    /// The cases cover no recruits, recruits joining a standing crowd, and recruits joining one
    /// already on the run. Each has five starting members: 5 - 0, 100 - 95 and 1000 - 995.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(100, 95, false)]
    [InlineData(1000, 995, true)]
    public void A_larger_crowd_is_recruited_a_batch_a_frame_in_rows_behind_the_starting_members_and_within_the_track(int members, int recruits, bool setOffFirst)
    {
        var track = new TestTrackFixture(new TestTrackOptions { Members = members, WithPieces = false });
        var crowd = track.Crowd;
        var starting = members - recruits;
        // No frame has been run by the test yet, so this is the count the fixture hands over. Min
        // covers the case without recruits, where the crowd stays at its starting size.
        crowd.MobsCount.Should().Be(starting + Math.Min(recruits, CrowdRecruits.PerFrame), "the first batch joins on the crowd's first frame");
        if (setOffFirst)
        {
            // The crowd bench's finger goes down while most recruits are still to come.
            track.Press();
        }
        // Each frame must add a full batch, or whatever remains for the last one. A frame that
        // adds nobody fails the assertion inside, so the loop cannot spin without end.
        while (crowd.MobsCount < members)
        {
            var before = crowd.MobsCount;
            track.Host.RunFrame();
            (crowd.MobsCount - before).Should().Be(Math.Min(CrowdRecruits.PerFrame, members - before));
        }

        crowd.Formation.Should().HaveCount(members);
        // Skipping the starting members works because recruits are expected after them in the
        // list; the slot checks below depend on the same order.
        crowd.Mobs.Skip(starting).Where(m => m.Dead || m.SceneObject.Layer != Constants.Layers.PlayerMob)
            .Should().BeEmpty("a recruit is a living member on the crowd's layer");
        if (!setOffFirst)
        {
            // Only a crowd that has not set off is held to its exact slots; once it runs, the
            // final check compares progress along the track alone.
            crowd.Mobs.Zip(crowd.Formation).Should().OnlyContain(
                pair => Vector3.Distance(pair.First.Transform.Position, pair.Second.Position) < 1e-3f, "each member stands on its slot");
        }
        // Slots are taken relative to the formation's root, so their layout can be compared
        // wherever the crowd has got to.
        var root = crowd.FormationRoot.Position;
        var slots = crowd.Formation.Select(slot => slot.Position - root).ToArray();
        // The root's X is added back because the width limit applies to places on the track, not
        // to offsets within the formation.
        slots.Should().OnlyContain(slot => MathF.Abs(slot.X + root.X) <= CrowdRecruits.MaxRowWidth / 2 + 1e-3f);
        // The crowd runs towards greater Z, so the smallest Z is the rearmost; a recruit level
        // with that member already counts as not behind.
        var rearmostStarting = slots.Take(starting).Min(slot => slot.Z);
        slots.Skip(starting).Where(slot => slot.Z >= rearmostStarting).Should().BeEmpty("the recruits stand behind the starting members");
        var places = CrowdRecruits.Places(recruits);
        for (var i = 0; i < recruits; i++)
        {
            // Both sides are measured from the first recruit, which cancels out where the block of
            // rows begins and leaves only its shape. With no recruits the loop is skipped and
            // places[0] is never read.
            var fromFirst = slots[starting + i] - slots[starting];
            Vector3.Distance(fromFirst, places[i] - places[0]).Should().BeLessThan(1e-3f, "the rows keep their shape however far the crowd ran between batches");
        }
        // Compares every pair once to find the tightest gap. The planned places are enough, since
        // the loop above has matched the real slots to them.
        var closest = float.MaxValue;
        for (var i = 0; i < places.Count; i++)
        {
            for (var j = i + 1; j < places.Count; j++)
            {
                closest = MathF.Min(closest, Vector3.Distance(places[i], places[j]));
            }
        }
        if (recruits > 1)
        {
            closest.Should().BeGreaterThanOrEqualTo(CrowdRecruits.Spacing - 1e-4f, "figures stand a place apart");
        }

        // The early-press case is already running; the others set off here, so that all of them
        // are checked in motion.
        if (!setOffFirst)
        {
            track.Press();
        }
        track.Host.RunSeconds(1f);
        crowd.State.Should().Be(CrowdState.Run);
        track.RootZ.Should().BeGreaterThan(5f);
        crowd.Mobs.Zip(crowd.Formation).Should().OnlyContain(
            pair => MathF.Abs(pair.First.Transform.Position.Z - pair.Second.Position.Z) < 1e-3f, "recruits keep pace with their slots");
    }
}
