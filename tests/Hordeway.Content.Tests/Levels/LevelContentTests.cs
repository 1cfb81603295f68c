using FluentAssertions;
using Hordeway.Content.Levels;
using Hordeway.Content.Modules;
using Hordeway.Engine;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Registry = Modules.Saves.Saves;

namespace Hordeway.Content.Tests.Levels;

[Collection("Runtime")]
public sealed class LevelContentTests
{
    private readonly HeadlessHost _host = new();

    public LevelContentTests()
    {
        Registry.Initialize(new MemoryPreferenceStore());
        _host.Runtime.MakeCurrent();
    }

    [Fact]
    public void The_module_data_and_the_first_castles_pass_validation()
    {
        LevelSettings.Modules(TrackModules.Space).Validate().Should().BeEmpty();
        var castle = new CastleTemplate(new Engine.Templates.Template("castle", _ => { }));
        LevelSettings.Premade(castle, castle).Validate().Should().BeEmpty();
        ObstacleModules.Groups.Should().HaveCountGreaterThanOrEqualTo(4).And.OnlyContain(g => g.Group.ModulesCount >= 3);
    }

    [Fact]
    public void The_start_lays_themed_road_from_under_the_run_camera_to_the_end_of_the_module()
    {
        var start = TrackModules.Start.Instantiate();
        var roads = start.SceneObject.GetComponentsInChildren<MeshThemePainter>()
            .Where(p => p.Target == ThemeTarget.Road)
            .Select(p => p.SceneObject)
            .Select(road => (Back: road.Transform.TransformPoint(road.GetComponent<MeshHolder>()!.Mesh!.Bounds.Min).Z,
                Front: road.Transform.TransformPoint(road.GetComponent<MeshHolder>()!.Mesh!.Bounds.Max).Z))
            .OrderBy(r => r.Back)
            .ToList();

        roads.Min(r => r.Back).Should().BeLessThanOrEqualTo(Constants.CameraRunOffset, "the camera starts this far behind the line");
        roads.Max(r => r.Front).Should().BeApproximately(TrackModules.StartLength / 2, 1e-4f);
        roads.Zip(roads.Skip(1), (a, b) => b.Back - a.Front).Should().OnlyContain(gap => Math.Abs(gap) < 1e-4f, "the pieces meet without a gap or an overlap");
    }

    [Fact]
    public void Over_many_captures_the_rotation_always_finds_two_fresh_groups_and_never_warns()
    {
        var sink = new RecordingLogSink();
        Log.AddSink(sink);
        try
        {
            var settings = LevelSettings.Modules(TrackModules.Space);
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
    public void Every_obstacle_module_stands_on_its_own_road_with_two_pickup_points_inside_the_track()
    {
        foreach (var module in ObstacleModules.Groups.SelectMany(g => g.Group.Modules))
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
}
