/*
 * Checks when boss levels fall, how much health a boss has and which template it uses. Boss levels
 * are addressed by the number of castles captured, so the tests turn a boss's ordinal into that
 * count before calling BossLevel and GetMob. The expected order is drawn again here from
 * LevelSeeds, so a change to the seeding or the sort shows up as a failure.
 */
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Level;

namespace Hordeway.Game.Tests.Battle;

public sealed class BossFightSettingsTests
{
    private static MobTemplate Boss(string name) => new(new Template(name, _ => { }));

    /// <summary>
    /// Health 20 and step 10 are the numbers the health test computes with; leaving out the
    /// templates gives the empty list that Validate must refuse.
    /// </summary>
    private static BossFightSettings Settings(int castlesCount, params MobTemplate[] templates) =>
        new() { CastlesCount = castlesCount, HealthBase = 20, HealthAdd = 10, Templates = templates };

    /// <summary>
    /// With 4 castles between bosses the period is 5, so counts 4, 9, 14 and 19 are boss levels.
    /// With 0 every listed count is one, hence the empty castles array.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 4, 9, 14, 19 }, new[] { 0, 1, 2, 3, 5, 6, 7, 8, 10 })]
    [InlineData(0, new[] { 0, 1, 2, 3, 50 }, new int[0])]
    [InlineData(1, new[] { 1, 3, 5 }, new[] { 0, 2, 4 })]
    public void Every_castles_count_plus_one_th_castle_is_a_boss_level(int castlesCount, int[] bosses, int[] castles)
    {
        var settings = Settings(castlesCount, Boss("only"));

        bosses.Should().OnlyContain(c => settings.BossLevel(c));
        castles.Should().NotContain(c => settings.BossLevel(c));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_kth_boss_has_the_base_health_plus_the_increment_for_each_boss_before_it(int castlesCount)
    {
        var settings = Settings(castlesCount, Boss("only"));

        for (var k = 1; k <= 10; k++)
        {
            // Inverts the boss rule: with castlesCount 4, boss k = 2 comes at 2 * 5 - 1 = 9
            // captures and has health 20 + 10 = 30.
            var castlesCaptured = k * (castlesCount + 1) - 1;
            settings.BossLevel(castlesCaptured).Should().BeTrue();
            settings.GetMob(castlesCaptured, out var health);
            health.Should().Be(20 + 10 * (k - 1), "boss {0} with {1} castles between bosses", k, castlesCount);
        }
    }

    [Fact]
    public void A_single_boss_template_serves_every_boss_level()
    {
        var only = Boss("only");
        var settings = Settings(2, only);

        new[] { 2, 5, 8, 29 }.Select(c => settings.GetMob(c, out _)).Should().OnlyContain(b => b == only);
    }

    [Fact]
    public void Bosses_come_in_cycles_showing_each_template_once_in_an_order_fixed_by_the_cycle()
    {
        MobTemplate[] templates = [Boss("a"), Boss("b"), Boss("c")];
        var settings = Settings(2, templates);

        for (var cycle = 0; cycle < 6; cycle++)
        {
            // Boss cycles are seeded from 1, so cycle 0 uses seed number 1.
            var random = LevelSeeds.Generator(SeedPurpose.BossOrder, cycle + 1);
            // ToArray draws the keys once, in template order; the sort then carries the cloned
            // templates along with their keys.
            var keys = templates.Select(_ => random.Next()).ToArray();
            var expected = (MobTemplate[])templates.Clone();
            Array.Sort(keys, expected);
            for (var position = 0; position < 3; position++)
            {
                var boss = 3 * cycle + position;
                // Two castles between bosses make a period of 3, so boss 4 (cycle 1, position 1)
                // comes at 3 * 5 - 1 = 14 captures.
                var castlesCaptured = 3 * (boss + 1) - 1;
                settings.BossLevel(castlesCaptured).Should().BeTrue();
                settings.GetMob(castlesCaptured, out _).Should().BeSameAs(expected[position], "boss {0}", boss);
            }
        }
    }

    [Fact]
    public void Validate_refuses_an_empty_boss_list_and_a_negative_castles_count()
    {
        Settings(3, Boss("only")).Validate().Should().BeEmpty();
        // Both problems must be reported in one call, the empty list first.
        Settings(-1).Validate().Should().SatisfyRespectively(
            empty => empty.Should().Contain("Templates is empty"),
            negative => negative.Should().Contain("CastlesCount is -1"));
    }
}
