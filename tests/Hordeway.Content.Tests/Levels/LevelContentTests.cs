using FluentAssertions;
using Hordeway.Content.Levels;
using Hordeway.Content.Modules;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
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
