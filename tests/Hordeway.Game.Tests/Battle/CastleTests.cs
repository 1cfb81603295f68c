/*
 * Checks a built castle's gate, flags and world positions on a headless host. Build instantiates
 * the castle under a shared parent and runs a frame; the tests then start moves and advance
 * simulated time to look at them partway and at the end. The gate label follows the static Saves,
 * which the constructor gives a fresh in-memory store before each test. Timings matter: the
 * checkpoints are chosen to fall inside or after particular moves and delays.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Battle;
using Hordeway.Game.Persistence;
using static Hordeway.Game.Tests.Battle.BattleFixtures;

namespace Hordeway.Game.Tests.Battle;

public sealed class CastleTests
{
    /// <summary>
    /// Local height of the gate body when fully open; the closed height is GateHeight, so opening
    /// lowers the gate.
    /// </summary>
    private const float OpenHeight = -1.9f;

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _parent = new("castle place");

    public CastleTests() => Saves.Initialize(new MemoryPreferenceStore());

    private CastleController Build()
    {
        var castle = Castle().Instantiate(_parent.Transform);
        _host.RunFrame();
        return castle;
    }

    private static float GateY(CastleController castle) => castle.Gate.Mesh.LocalPosition.Y;

    [Fact]
    public void The_gate_label_shows_the_saved_castle_health_from_creation_on_and_lets_go_when_destroyed()
    {
        // Saved before the castle is built, so the label has to read the current value and not
        // merely wait for a change.
        Saves.CastleHealth.Value = 3;
        var castle = Build();
        var label = castle.Gate.Text;

        label.Text.Should().Be("3");
        Saves.CastleHealth.Add(-1);
        label.Text.Should().Be("2");
        // The label shows the saved number as it is, with no floor at zero.
        Saves.CastleHealth.Value = -4;
        label.Text.Should().Be("-4");

        SceneObject.Destroy(castle.SceneObject);
        // The frame lets the destruction take effect before the next save; a label still
        // subscribed would then read 9.
        _host.RunFrame();
        Saves.CastleHealth.Value = 9;
        label.Text.Should().Be("-4");
    }

    /// <param name="AtOnce">Where the gate body is right after the second call: the first move's end, or for a blow the closed place.</param>
    public sealed record MoveRow(string Name, Action<CastleGateController> First, float FirstEnd, Action<CastleGateController> Second, float AtOnce, float End)
    {
        /// <summary>
        /// Gives the test runner a short name for the row instead of the record's full property
        /// dump, delegates included.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<MoveRow> MovesInterrupted => new()
    {
        new("close during open", g => g.Open(), OpenHeight, g => g.Close(), OpenHeight, GateHeight),
        // Opening then closing at once leaves a closing move under way.
        new("open during close", g => { g.Open(); g.Close(); }, GateHeight, g => g.Open(), GateHeight, OpenHeight),
        // The blow puts the gate back where it was closed and shakes it there.
        new("hit during open", g => g.Open(), OpenHeight, g => g.Hit(), GateHeight, GateHeight),
    };

    [Theory]
    [MemberData(nameof(MovesInterrupted))]
    public void A_move_or_blow_during_a_move_completes_that_move_at_once(MoveRow row)
    {
        var castle = Build();
        var gate = castle.Gate;

        row.First(gate);
        _host.RunSeconds(0.2f);
        // Proves the interruption is real: had the first move already ended, the check right after
        // the second call would pass without showing anything.
        GateY(castle).Should().NotBeApproximately(row.FirstEnd, 0.05f, "the first move is still under way");

        row.Second(gate);
        // Read before another frame runs, so the jump must happen inside the second call itself.
        // In "close during open" the gate drops straight to -1.9 and only then starts to rise.
        GateY(castle).Should().BeApproximately(row.AtOnce, 1e-4f);
        _host.RunSeconds(0.6f);

        GateY(castle).Should().BeApproximately(row.End, 1e-4f);
        // A leftover shake would show as a sideways offset.
        gate.Mesh.LocalPosition.X.Should().BeApproximately(0f, 1e-4f);
    }

    [Fact]
    public void A_blow_shakes_the_gate_about_its_closed_place()
    {
        var castle = Build();
        var swings = new List<float>();

        castle.Gate.Hit();
        // Samples frame by frame, because a single reading could catch the shake as it passes
        // through the closed place.
        for (var i = 0; i < 12; i++)
        {
            _host.RunFrame();
            swings.Add(Vector3.Distance(castle.Gate.Mesh.LocalPosition, new Vector3(0, GateHeight, 0)));
        }
        _host.RunSeconds(0.3f);

        // The lower bound proves the gate moved at all; the upper one limits the shake to 0.3
        // units, with a little room for float error.
        swings.Max().Should().BeInRange(0.05f, 0.3f + 1e-4f);
        // Exact equality: the shake must end on the closed place itself, or repeated blows could
        // make the gate drift.
        castle.Gate.Mesh.LocalPosition.Should().Be(new Vector3(0, GateHeight, 0));
    }

    [Fact]
    public void Destroying_the_gate_opens_it_shows_its_effect_and_fades_its_label()
    {
        var castle = Build();
        var gate = castle.Gate;

        gate.Destroy();
        gate.DestroyFx.ActiveSelf.Should().BeTrue();
        _host.RunSeconds(0.25f);
        // At 0.25 s the fade must be partway; by 0.55 s in total both the fade and the opening
        // must be over.
        gate.Text.Color.A.Should().BeInRange(0.01f, 0.99f);
        _host.RunSeconds(0.3f);

        GateY(castle).Should().BeApproximately(OpenHeight, 1e-4f);
        gate.Text.Color.A.Should().Be(0f);
    }

    [Fact]
    public void The_flags_come_down_and_go_up_after_their_delays_showing_their_emblems()
    {
        var castle = Build();
        var flag = castle.Flag;

        flag.ShowEnemyFlag(new Sprite("enemy"));
        _host.RunSeconds(1.05f);
        flag.FlagEnemyIcon.Sprite.Should().Be(new Sprite("enemy"));
        flag.FlagEnemy.LocalPosition.Y.Should().BeApproximately(FlagHeight, 1e-4f);

        // Both delays run from this moment. The checkpoints are 0.45 s (neither has started), 1.15
        // s (the player's flag has been moving for 0.65 s, the enemy's still waits for 1.2 s) and
        // 2.75 s (both have finished).
        flag.HideEnemyFlag(1.2f);
        flag.ShowPlayerFlag("skins/knight", 0.5f);
        flag.FlagPlayerIcon.Sprite.Should().Be(new Sprite("skins/knight"), "the emblem shows at once, before the flag rises");
        _host.RunSeconds(0.45f);
        flag.FlagPlayer.LocalPosition.Y.Should().Be(0f, "the player's flag waits its delay");
        _host.RunSeconds(0.7f);
        flag.FlagEnemy.LocalPosition.Y.Should().BeApproximately(FlagHeight, 1e-4f, "the enemy flag waits its longer delay");
        flag.FlagPlayer.LocalPosition.Y.Should().BeInRange(0.1f, FlagHeight - 0.1f);
        _host.RunSeconds(1.6f);

        // The lowered enemy flag ends at -0.5, below the height 0 at which the player's flag
        // waited.
        flag.FlagEnemy.LocalPosition.Y.Should().BeApproximately(-0.5f, 1e-4f);
        flag.FlagPlayer.LocalPosition.Y.Should().BeApproximately(FlagHeight, 1e-4f);
    }

    [Fact]
    public void The_castle_gives_its_gate_line_and_victory_places_in_world_terms()
    {
        // An offset parent tells world results from local ones: the gate line at z = 60 is 10
        // units past the parent, and hiding place z = 66 is 16 past it.
        _parent.Transform.Position = new Vector3(1, 0, 50);
        var castle = Build();
        // Enough samples to make the spread checks dependable: with an even spread over 6 units,
        // the chance that none of 300 falls in the first half unit is (11/12)^300, about 5 in a
        // trillion.
        var points = Enumerable.Range(0, 300).Select(_ => castle.RandomAssaultPoint()).ToList();

        points.Should().OnlyContain(p => p.Y == 0f && p.Z == 60f && p.X >= 0f && p.X <= 6f);
        points.Min(p => p.X).Should().BeLessThan(0.5f, "the whole line is used");
        points.Max(p => p.X).Should().BeGreaterThan(5.5f);
        castle.VictoryPositons.Should().Be(3);
        castle.VictoryPos(2).Should().Be(new Vector3(3, 5, 53));
        castle.VictoryRot(2).Y.Should().BeApproximately(90f, 1e-3f);
        castle.HideMobPos.Should().Be(new Vector3(1, 0, 66));
        castle.CameraWinTargetPos.Should().Be(new Vector3(1, 12, 40));
    }
}
