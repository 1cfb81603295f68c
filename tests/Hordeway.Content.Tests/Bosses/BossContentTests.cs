/*
 * Checks the shipped bosses as a player meets them: their blows, idles, health label and size, and
 * their place in the castle sequence. xUnit builds the class anew for each case, so the
 * constructor gives each one an empty save store and a physics world. The theories run once per
 * boss look and start with Spawn, which puts one boss in a headless scene; they then ask for an
 * animation or set a save, run simulated time and read the result. The castle sequence test spawns
 * nothing and asks the loaded settings directly.
 */
using System.Numerics;
using Hordeway.Content.Bosses;
using Hordeway.Content.Castles;
using Hordeway.Content.Levels;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Bosses;

public sealed class BossContentTests
{
    private readonly HeadlessHost _host = new();

    public BossContentTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        _host.Runtime.AddSystem(new PhysicsWorld());
    }

    /// <summary>
    /// The cases are indices from 0 to one below the number of looks, and Spawn uses them to index
    /// the templates, so the two lists must run in parallel.
    /// </summary>
    public static TheoryData<int> Bosses => [.. Enumerable.Range(0, BossCatalogue.Looks.Count)];

    private MobController Spawn(int index)
    {
        var parent = new SceneObject("arena");
        var boss = BossCatalogue.Templates()[index].Instantiate(new Vector3(0, 0, 10), Quaternion.Identity, parent.Transform);
        // One frame runs before the boss is handed over, so tests see it already started rather
        // than just copied.
        _host.RunFrame();
        return boss;
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_boss_attack_lands_its_hit_once_per_blow(int index)
    {
        var boss = Spawn(index);
        var hits = 0;
        boss.GetComponent<AnimationHitEvent>()!.OnHit += _ => hits++;

        boss.PlayAnimation(MobAnimationState.Fight, 1f);
        _host.RunSeconds(1.3f);
        hits.Should().Be(1);
        boss.Animator!.CurrentStateName().Should().Be(BossAnimations.Idle, "after its blow the boss waits again");

        boss.PlayAnimation(MobAnimationState.Fight, 1f);
        _host.RunSeconds(0.3f);
        // The second blow is begun again 0.3 seconds in, before its hit has landed. The total must
        // therefore go from 1 to 2; a 3 would mean the interrupted blow still landed.
        boss.PlayAnimation(MobAnimationState.Fight, 1f);
        _host.RunSeconds(1.3f);
        hits.Should().Be(2, "a blow started again before it landed lands once");
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_waiting_boss_takes_turns_between_its_two_idles_and_follows_the_other_states(int index)
    {
        var boss = Spawn(index);
        var states = new HashSet<string>();

        for (var i = 0; i < 400; i++)
        {
            _host.RunFrame();
            states.Add(boss.Animator!.CurrentStateName());
        }
        // Equivalence works both ways: each idle must turn up within the 400 frames, and no other
        // state may.
        states.Should().BeEquivalentTo([BossAnimations.Idle, BossAnimations.IdleVariant]);

        boss.PlayAnimation(MobAnimationState.RunFight, 1f);
        _host.RunSeconds(0.3f);
        boss.Animator!.CurrentStateName().Should().Be(BossAnimations.Run);
        boss.PlayAnimation(MobAnimationState.Dance, 1f);
        _host.RunSeconds(0.3f);
        boss.Animator.CurrentStateName().Should().Be(BossAnimations.Dance);
        boss.PlayAnimation(MobAnimationState.Idle, 1f);
        _host.RunSeconds(0.3f);
        boss.Animator.CurrentStateName().Should().Be(BossAnimations.Idle);
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_boss_shows_its_saved_health_above_it_and_is_far_larger_than_a_figure(int index)
    {
        // The save is written before the boss exists, so this covers a counter that picks up the
        // stored health at its start, not one reacting to a change.
        Saves.BossHealth.Value = 20;
        var boss = Spawn(index);
        var label = boss.GetComponentInChildren<BossHealthCounter>()!.Text;

        label.Text.Should().Be("20");
        label.Transform.Position.Y.Should().BeGreaterThan(6f);
        var head = boss.Anchors.BodyParts[BodyPart.Head];
        head.Position.Y.Should().BeGreaterThan(5f);
    }

    [Fact]
    public void Every_fifth_castle_is_a_boss_whose_health_grows_and_both_bosses_take_turns()
    {
        var settings = LevelCatalogue.Load(CastleCatalogue.CastleSettings()).Bosses;

        // Castles are counted from zero here, so 4, 9 and 14 are the fifth, tenth and fifteenth.
        Enumerable.Range(0, 15).Where(settings.BossLevel).Should().Equal(4, 9, 14);
        settings.GetMob(4, out var first);
        // Castle 9 is the second boss castle, so its health is the base plus one step.
        settings.GetMob(9, out var second);
        (first, second).Should().Be((settings.HealthBase, settings.HealthBase + settings.HealthAdd));
        new[] { settings.GetMob(4, out _), settings.GetMob(9, out _) }.Should().OnlyHaveUniqueItems("a cycle shows each boss once");
        settings.Validate().Should().BeEmpty();
    }
}
