/*
 * Checks that the castle catalogue yields castles the battle can use. The theory builds each style
 * by name, places it 300 along the road, runs a frame and inspects its gate, flags, victory places
 * and cameras before opening the gate. The two facts look only at settings: the order of the
 * castles, and the coefficients that tune the number of defenders. The constructor sets up an
 * in-memory save store first, because the castle health is read from the saves.
 */
using System.Numerics;
using Hordeway.Content.Castles;
using Hordeway.Content.Levels;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Castles;

public sealed class CastleContentTests
{
    private readonly HeadlessHost _host = new();

    public CastleContentTests() => Saves.Initialize(new MemoryPreferenceStore());

    public static TheoryData<string> Styles => [.. new[] { CastleCatalogue.Outpost }.Concat(CastleCatalogue.LaterStyles).Select(s => s.Name)];

    /// <summary>
    /// Single throws on an unknown name and also on a name two styles share, so style names must be
    /// unique.
    /// </summary>
    private static CastleStyle Style(string name) => new[] { CastleCatalogue.Outpost }.Concat(CastleCatalogue.LaterStyles).Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_castle_stands_ready_for_its_battle(string name)
    {
        var style = Style(name);
        Saves.CastleHealth.Value = 1;
        var place = new SceneObject("place");
        // The castle stands away from the origin so that world positions can be told from local
        // ones: below 300 in z is in front of the gate, above it is inside the walls.
        place.Transform.Position = new Vector3(0, 0, 300);
        var castle = CastleTemplates.Build(style).Instantiate(place.Transform);
        _host.RunFrame();

        castle.Gate.Text.Text.Should().Be("1");
        castle.Gate.DestroyFx.ActiveSelf.Should().BeFalse();
        castle.WinFx.ActiveSelf.Should().BeFalse();
        castle.Fireworks.ActiveSelf.Should().BeFalse();
        castle.Flag.FlagEnemy.LocalPosition.Y.Should().Be(CastleTemplates.LoweredFlag, "flags start hidden in their towers");
        castle.Flag.FlagPlayer.LocalPosition.Y.Should().Be(CastleTemplates.LoweredFlag);
        castle.VictoryPositons.Should().Be(style.VictoryPlaces);
        // A yaw of 180 degrees looks along -z, back down the road, while the castle's own forward
        // is +z.
        Enumerable.Range(0, castle.VictoryPositons).Should().OnlyContain(i =>
            castle.VictoryPos(i).Y == style.WallHeight && Math.Abs(castle.VictoryRot(i).Y - 180f) < 1e-3f, "victors stand on the wall facing the road");
        var gateLine = castle.RandomAssaultPoint();
        gateLine.Z.Should().BeLessThan(300f, "the gate line lies in front of the gate");
        castle.HideMobPos.Z.Should().BeGreaterThan(300f, "members vanish inside the walls");
        castle.CameraWinTargetPos.Z.Should().BeLessThan(gateLine.Z);
        castle.Transform.Forward.Should().Be(Vector3.UnitZ);
        // The rotation is applied to +z and compared with the castle's direction. A dot product
        // above 0.8 allows the view to lean at most about 37 degrees away from it.
        Vector3.Dot(Vector3.Transform(Vector3.UnitZ, Hordeway.Engine.Mathematics.Rotations.Euler(castle.CameraWinTargetRot)), Vector3.UnitZ)
            .Should().BeGreaterThan(0.8f, "the victory view looks at the castle");

        castle.Gate.Destroy();
        // The gate sinks over time, so its end position is read only after 0.6 seconds.
        _host.RunSeconds(0.6f);
        castle.Gate.Mesh.LocalPosition.Y.Should().Be(-CastleStyle.GateHeight, "the open gate leaves the way in clear");
    }

    [Fact]
    public void The_outpost_opens_the_game_and_three_other_castles_follow_it()
    {
        var settings = CastleCatalogue.CastleSettings();

        settings.FirstCastle.Template.Name.Should().Be("Castle Outpost");
        // Equal compares the order too, so moving a later castle in the catalogue breaks this
        // test.
        settings.CastlesTemplates.Select(c => c.Template.Name).Should().Equal("Castle Keep", "Castle Fortress", "Castle Citadel");
        settings.Validate().Should().BeEmpty();
    }

    [Fact]
    public void The_defender_coefficient_starts_within_its_bounds_and_quick_captures_raise_it()
    {
        var settings = LevelCatalogue.Load(CastleCatalogue.CastleSettings()).Defenders;

        settings.BaseCoefficient.Should().BeInRange(settings.MinCoefficient, settings.MaxCoefficient);
        settings.DeltaCoefficientFirstTry.Should().BePositive();
        settings.DeltaCoefficientFourthTry.Should().BeNegative();
        // With the first step positive, the last negative and the four in falling order, the
        // change turns from more defenders to fewer somewhere between the first and fourth try.
        new[] { settings.DeltaCoefficientFirstTry, settings.DeltaCoefficientSecondTry, settings.DeltaCoefficientThirdTry, settings.DeltaCoefficientFourthTry }
            .Should().BeInDescendingOrder("the more attempts a castle took, the fewer defenders the next one gets");
    }
}
