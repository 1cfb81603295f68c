/*
 * Checks the shipped level data against the rules that keep it playable: enough variety, a
 * rotation that does not repeat itself, complete modules, and a free lane past the obstacles. The
 * constructor loads the design once per test, after the save store and runtime are in place. The
 * lane test is the involved one: it collects the lethal boxes of a module, lets Mover and Reach
 * work out the area each can cover, then slices the road along z with Across and measures each
 * slice with WidestGap.
 */
using Hordeway.Content.Castles;
using Hordeway.Content.Levels;
using Hordeway.Content.Modules;
using Hordeway.Content.Obstacles;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Level;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Levels;

public sealed class LevelContentTests
{
    /// <summary>
    /// The width along x that must stay free beside pieces that do not move.
    /// </summary>
    private const float StillLane = 6f;
    /// <summary>
    /// The narrower width that must stay free even when each moving piece blocks its entire path at
    /// once.
    /// </summary>
    private const float SweptLane = 4f;

    private readonly HeadlessHost _host = new();
    private readonly LevelDesign _design;

    public LevelContentTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        _host.Runtime.MakeCurrent();
        _design = LevelCatalogue.Load(CastleCatalogue.CastleSettings());
    }

    [Fact]
    public void The_level_data_holds_at_least_six_groups_of_six_different_modules_and_passes_validation()
    {
        LevelSettings.Modules(_design, TrackModules.Space).Validate().Should().BeEmpty();
        _design.Premade.Validate().Should().BeEmpty();
        _design.Groups.Should().HaveCountGreaterThanOrEqualTo(6);
        // Distinct counts templates, so listing one module twice does not help a group reach six.
        _design.Groups.Should().OnlyContain(g => g.Group.Modules.Distinct().Count() >= 6);
    }

    [Fact]
    public void Every_group_is_played_within_the_first_castles_whatever_the_levels_parity()
    {
        var firstCastleOfGroup = new Dictionary<ModulesGroupSettings, int>();
        for (var castle = 0; castle < _design.Premade.PremadeCastles.Count; castle++)
        {
            var premade = _design.Premade.PremadeCastles[castle];
            // Which group a castle plays depends on the level's parity, which depends on the attempts before: only a
            // group a castle plays on both parities is sure to be seen there.
            if (premade.Group1 == premade.Group2)
            {
                // Castles are stored from 1 here, so index 0 becomes castle 1. TryAdd keeps the
                // earliest castle, which is the one the limit of 6 is about.
                firstCastleOfGroup.TryAdd(premade.Group1, castle + 1);
            }
        }

        firstCastleOfGroup.Keys.Should().BeEquivalentTo(_design.Groups.Select(g => g.Group));
        firstCastleOfGroup.Values.Should().OnlyContain(castle => castle <= 6);
    }

    [Fact]
    public void Over_many_captures_the_rotation_always_finds_two_fresh_groups_and_never_warns()
    {
        var sink = new RecordingLogSink();
        // The log is shared beyond this test, so the sink is removed in the finally block even
        // when an assertion fails.
        Log.AddSink(sink);
        try
        {
            var settings = LevelSettings.Modules(_design, TrackModules.Space);
            // The first call fills the saved pair, so that the first round of the loop has
            // something to compare with.
            settings.SetNextGroupId();
            for (var castle = 1; castle <= 12; castle++)
            {
                var before = new[] { Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value };
                Saves.CastlesCaptured.Add(1);
                settings.SetNextGroupId();
                // Neither new group may appear in the previous pair, not even in the other slot.
                new[] { Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value }.Should().NotIntersectWith(before);
            }
            sink.Lines.Should().NotContain(l => l.Level == LogLevel.Warning);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Every_obstacle_module_stands_on_its_own_road_with_two_pickup_points_and_recruits()
    {
        foreach (var module in _design.Groups.SelectMany(g => g.Group.Modules))
        {
            var copy = module.Instantiate();
            copy.Length.Should().Be(ObstacleModules.Length);
            copy.SpawnLocations.Should().HaveCount(2);
            // A module is centred on its own origin, so its pickup points must lie within half the
            // road width in x and half the length in z.
            copy.SpawnLocations.Should().OnlyContain(p => MathF.Abs(p.LocalPosition.X) < Constants.HalfRoadWidth
                && MathF.Abs(p.LocalPosition.Z) < copy.Length / 2, module.Name);
            copy.SceneObject.GetComponentsInChildren<MeshThemePainter>().Should().Contain(p => p.Target == ThemeTarget.Road, module.Name);
            copy.SceneObject.GetComponentsInChildren<NeutralMobReference>().Should().NotBeEmpty(module.Name);
        }
    }

    [Fact]
    public void Every_module_leaves_a_lane_for_a_big_crowd_past_its_still_pieces_and_a_narrower_one_past_all_that_moves()
    {
        foreach (var module in _design.Groups.SelectMany(g => g.Group.Modules))
        {
            var copy = module.Instantiate();
            // No frame is run, so the bounds are those of the resting pose; Reach widens them for
            // whatever moves.
            var lethal = copy.SceneObject.GetComponentsInChildren<BoxCollider>().Where(IsLethal).Select(c => (Reach: Reach(c), Still: Mover(c) is null)).ToList();
            for (var z = -ObstacleModules.Length / 2; z <= ObstacleModules.Length / 2; z += 0.25f)
            {
                // Still pieces are measured alone first, against the wider lane. The second check
                // adds the moving ones and asks for less.
                WidestGap(Across(lethal.Where(l => l.Still).Select(l => l.Reach), z))
                    .Should().BeGreaterThanOrEqualTo(StillLane, "{0} at z = {1} needs a free lane for the crowd", module.Name, z);
                WidestGap(Across(lethal.Select(l => l.Reach), z))
                    .Should().BeGreaterThanOrEqualTo(SweptLane, "{0} at z = {1} needs a lane that nothing moving ever crosses", module.Name, z);
            }
        }
    }

    /// <summary>
    /// Keeps the boxes that cover this z, edges included, and reduces them to spans in x. The
    /// sorting by left edge is required by WidestGap.
    /// </summary>
    private static IEnumerable<(float Min, float Max)> Across(IEnumerable<(float MinX, float MaxX, float MinZ, float MaxZ)> reaches, float z) =>
        reaches.Where(r => r.MinZ <= z && z <= r.MaxZ).Select(r => (r.MinX, r.MaxX)).OrderBy(r => r.MinX);

    /// <summary>
    /// A box kills only as a trigger, and then either through its layer or through a component on
    /// its object, which marks lethal pieces that may sit on another layer.
    /// </summary>
    private static bool IsLethal(Collider collider) =>
        collider.IsTrigger && (collider.Layer == Constants.Layers.Obstacle || collider.SceneObject.GetComponent<BypassJumpLethalObstacle>() is not null);

    /// <summary>What carries the collider about: a rider on rails, a spinning bar's spinner or a hammer's arm; none when it stands still.</summary>
    private static Transform? Mover(Collider collider)
    {
        // The search climbs from the collider to the root and stops at the nearest carrier, so a
        // piece with several is judged by the innermost.
        for (var at = collider.Transform; at is not null; at = at.Parent)
        {
            // The name test skips the collider's own object and applies only to its parents.
            // Rails, checked below, count on the collider's own object as well.
            var carried = at != collider.Transform && at.SceneObject.Name is ObstacleAnimations.SpinBone or ObstacleAnimations.HammerBone;
            if (at.SceneObject.GetComponent<Rails>() is not null || carried)
            {
                return at;
            }
        }
        return null;
    }

    /// <summary>Everywhere the collider can be: its bounds, swept along its rails, round its spinner or across its swing.</summary>
    private static (float MinX, float MaxX, float MinZ, float MaxZ) Reach(BoxCollider collider)
    {
        var b = collider.Bounds;
        var mover = Mover(collider);
        if (mover is null)
        {
            return (b.Min.X, b.Max.X, b.Min.Z, b.Max.Z);
        }
        if (mover.SceneObject.GetComponent<Rails>() is { } rails)
        {
            // Both offsets are relative to where the rider stands now, and Min and Max make the
            // order of the rail ends irrelevant. With rails from -3 to 3 and the rider at 1, the
            // offsets are -4 and 2, so a box from 0.5 to 1.5 covers -3.5 to 3.5.
            var from = MathF.Min(rails.StartPoint.Position.X, rails.EndPoint.Position.X) - mover.Position.X;
            var to = MathF.Max(rails.StartPoint.Position.X, rails.EndPoint.Position.X) - mover.Position.X;
            return (b.Min.X + from, b.Max.X + to, b.Min.Z, b.Max.Z);
        }
        var centre = mover.Position;
        // Rails are already dealt with, so the carrier is one of the two named bones, and the name
        // tells a sideways swing from a full turn.
        if (mover.SceneObject.Name == ObstacleAnimations.HammerBone)
        {
            // The head swings across under its pivot, as far as the arm's reach and half the head to each side.
            return (centre.X - ObstacleMeshes.HammerReach - 0.75f, centre.X + ObstacleMeshes.HammerReach + 0.75f, b.Min.Z, b.Max.Z);
        }
        // A bar turning about its spinner reaches as far as its farthest corner, on every side.
        var radius = new[] { b.Min.X - centre.X, b.Max.X - centre.X, b.Min.Z - centre.Z, b.Max.Z - centre.Z }.Max(MathF.Abs);
        // The result is a square round the pivot. A bar from -4 to 4 in x and -0.3 to 0.3 in z,
        // centred on 0, gives a radius of 4 and blocks -4 to 4 on both axes.
        return (centre.X - radius, centre.X + radius, centre.Z - radius, centre.Z + radius);
    }

    /// <summary>
    /// Sweeps the road from left to right and needs the spans sorted by their left edge. On a road
    /// from -8 to 8 with spans -2 to 0 and 3 to 5, the gaps are 6, 3 and 3, and the result is 6.
    /// </summary>
    private static float WidestGap(IEnumerable<(float Min, float Max)> blocked)
    {
        var widest = 0f;
        var free = -Constants.HalfRoadWidth;
        foreach (var (min, max) in blocked)
        {
            // When a span overlaps the one before it, the difference is negative and Max ignores
            // it.
            widest = MathF.Max(widest, min - free);
            // A span lying inside an earlier, longer one must not pull the free edge back to the
            // left, hence Max.
            free = MathF.Max(free, max);
        }
        // The last gap runs to the right edge of the road. With nothing blocked, free is still the
        // left edge and the result is the full width.
        return MathF.Max(widest, Constants.HalfRoadWidth - free);
    }
}
