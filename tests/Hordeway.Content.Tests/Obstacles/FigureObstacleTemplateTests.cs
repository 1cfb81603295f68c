/*
 * Exercises the obstacles that are built from figure templates: single enemy pieces, for the track
 * and for the finish, and neutral groups laid out in rows. The enemy test places a piece, checks
 * how it was set up, then hits it with a crowd member and lets time run until both are dead. The
 * group tests only instantiate the template and measure local positions, so they run no frames.
 */
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Obstacles;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Obstacles;

public sealed class FigureObstacleTemplateTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts with an empty in-memory
    /// store and no saved value carries over.
    /// </summary>
    public FigureObstacleTemplateTests() => Saves.Initialize(new MemoryPreferenceStore());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_piece_drives_its_own_figure_facing_the_crowd_and_painted_as_an_enemy(bool finish)
    {
        // A figure of the crowd goes in, so the piece is seen moving it to the enemies' side.
        var figure = FigureTemplates.Player;
        var template = finish
            ? FigureObstacleTemplates.FinishDefender(figure, new VibrationConfig())
            : FigureObstacleTemplates.EnemyFigure(figure, new VibrationConfig());
        var root = template.Instantiate(new Vector3(0, 0, 20), Quaternion.Identity);
        var obstacle = root.GetComponent<EnemyMobObstacle>()!;

        obstacle.GetType().Should().Be(finish ? typeof(MobObstacleFinish) : typeof(MobObstacle));
        root.Layer.Should().Be(Constants.Layers.ActiveObstacle);
        obstacle.Mob.Transform.Parent.Should().BeSameAs(root.Transform);
        obstacle.Mob.Transform.Forward.Z.Should().BeApproximately(-1f, 1e-4f);
        obstacle.Mob.CollisionDetect(relay => relay.SceneObject.Layer.Should().NotBe(Constants.Layers.PlayerMob));
        obstacle.MobSpeed.Should().BePositive();
        obstacle.DefenderSpeed.Should().BePositive();

        // The member stands at z = 14, six units short of the piece, and the hit is delivered by a
        // direct call below, so the outcome does not depend on the two colliders meeting.
        var member = FigureTemplates.Player.Instantiate(new Vector3(0, 0, 14), Quaternion.Identity).GetComponent<MobController>()!;
        _host.RunFrame();
        obstacle.HitObstacle(member, [member], _ => { });
        _host.RunSeconds(1f);

        member.Dead.Should().BeTrue();
        obstacle.Mob.Dead.Should().BeTrue();
    }

    /// <summary>
    /// The cases cover a lone figure and two counts that do not divide evenly by their row length:
    /// 7 by 4 leaves 3 over, and 12 by 5 leaves 2.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(7, 4)]
    [InlineData(12, 5)]
    public void A_neutral_group_stands_its_figures_apart_around_its_root(int count, int perRow)
    {
        var root = FigureObstacleTemplates.NeutralGroup(FigureTemplates.Neutral, count, perRow, 1.3f).Instantiate();
        var mobs = root.GetComponentsInChildren<MobController>();

        mobs.Should().HaveCount(count);
        var positions = mobs.Select(m => m.Transform.LocalPosition).ToList();
        // These are loose outer limits: 7 figures at 4 per row must stay within 5.2 sideways and
        // 9.1 along the track.
        positions.Should().OnlyContain(p => p.Y == 0f && MathF.Abs(p.X) <= perRow * 1.3f && MathF.Abs(p.Z) <= count * 1.3f);
        for (var i = 0; i < positions.Count; i++)
        {
            for (var j = i + 1; j < positions.Count; j++)
            {
                // Each pair is compared once. The limit sits just under the requested spacing of
                // 1.3, which leaves room for rounding but still catches figures that overlap.
                Vector3.Distance(positions[i], positions[j]).Should().BeGreaterThan(1.2f);
            }
        }
        (positions.Min(p => p.Z) + positions.Max(p => p.Z)).Should().BeApproximately(0f, 1e-4f, "the rows are centred on the root");
    }

    [Fact]
    public void A_neutral_group_of_no_figures_is_refused()
    {
        var act = () => FigureObstacleTemplates.NeutralGroup(FigureTemplates.Neutral, 0);

        act.Should().Throw<ArgumentOutOfRangeException>();
    }
}
