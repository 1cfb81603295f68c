using FluentAssertions;
using Hordeway.Content.Castles;
using Hordeway.Content.Levels;
using Hordeway.Content.Modules;
using Hordeway.Content.Obstacles;
using Hordeway.Engine;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Registry = Modules.Saves.Saves;

namespace Hordeway.Content.Tests.Levels;

[Collection("Runtime")]
public sealed class LevelContentTests
{
    private const float SafeLane = 6f;

    private readonly HeadlessHost _host = new();
    private readonly LevelDesign _design;

    public LevelContentTests()
    {
        Registry.Initialize(new MemoryPreferenceStore());
        _host.Runtime.MakeCurrent();
        _design = LevelCatalogue.Load(CastleCatalogue.CastleSettings());
    }

    [Fact]
    public void The_level_data_holds_at_least_six_groups_of_six_different_modules_and_passes_validation()
    {
        LevelSettings.Modules(_design, TrackModules.Space).Validate().Should().BeEmpty();
        _design.Premade.Validate().Should().BeEmpty();
        _design.Groups.Should().HaveCountGreaterThanOrEqualTo(6);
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
        Log.AddSink(sink);
        try
        {
            var settings = LevelSettings.Modules(_design, TrackModules.Space);
            settings.SetNextGroupId();
            for (var castle = 1; castle <= 12; castle++)
            {
                var before = new[] { Registry.ModulesGroup1.Value, Registry.ModulesGroup2.Value };
                Registry.CastlesCaptured.Add(1);
                settings.SetNextGroupId();
                new[] { Registry.ModulesGroup1.Value, Registry.ModulesGroup2.Value }.Should().NotIntersectWith(before);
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
            copy.SpawnLocations.Should().OnlyContain(p => MathF.Abs(p.LocalPosition.X) < Constants.HalfRoadWidth
                && MathF.Abs(p.LocalPosition.Z) < copy.Length / 2, module.Name);
            copy.SceneObject.GetComponentsInChildren<MeshThemePainter>().Should().Contain(p => p.Target == ThemeTarget.Road, module.Name);
            copy.SceneObject.GetComponentsInChildren<NeutralMobReference>().Should().NotBeEmpty(module.Name);
        }
    }

    [Fact]
    public void Every_module_leaves_a_lane_wide_enough_for_a_big_crowd_past_its_still_lethal_pieces()
    {
        foreach (var module in _design.Groups.SelectMany(g => g.Group.Modules))
        {
            var copy = module.Instantiate();
            var still = copy.SceneObject.GetComponentsInChildren<BoxCollider>().Where(IsStillAndLethal).Select(c => c.Bounds).ToList();
            for (var z = -ObstacleModules.Length / 2; z <= ObstacleModules.Length / 2; z += 0.25f)
            {
                var blocked = still.Where(b => b.Min.Z <= z && z <= b.Max.Z).Select(b => (b.Min.X, b.Max.X)).OrderBy(r => r.Item1).ToList();
                WidestGap(blocked).Should().BeGreaterThanOrEqualTo(SafeLane, "{0} at z = {1} needs a free lane for the crowd", module.Name, z);
            }
        }
    }

    private static bool IsStillAndLethal(Collider collider)
    {
        var lethal = collider.Layer == Constants.Layers.Obstacle
            || collider.SceneObject.GetComponent<BypassJumpLethalObstacle>() is not null;
        if (!collider.IsTrigger || !lethal)
        {
            return false;
        }
        for (var at = collider.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Rails>() is not null || at.SceneObject.Name is ObstacleAnimations.SpinBone or ObstacleAnimations.HammerBone)
            {
                // It moves: the player times the way past it.
                return false;
            }
        }
        return true;
    }

    private static float WidestGap(IReadOnlyList<(float Min, float Max)> blocked)
    {
        var widest = 0f;
        var free = -Constants.HalfRoadWidth;
        foreach (var (min, max) in blocked)
        {
            widest = MathF.Max(widest, min - free);
            free = MathF.Max(free, max);
        }
        return MathF.Max(widest, Constants.HalfRoadWidth - free);
    }
}
