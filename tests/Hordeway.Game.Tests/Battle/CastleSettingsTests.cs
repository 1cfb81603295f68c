/*
 * Checks which castle template GetCastle returns for an index, along with castle health and
 * validation. Index 0 is reserved for the template given to the constructor, and later indexes
 * take theirs from seeded cycles over CastlesTemplates. CycleOrder works out the expected cycle
 * separately, so the tests pin both the seed and the way keys are drawn.
 */
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Level;

namespace Hordeway.Game.Tests.Battle;

public sealed class CastleSettingsTests
{
    private static readonly CastleTemplate _first = Castle("first");

    private static CastleTemplate Castle(string name) => new(new Template(name, _ => { }));

    /// <summary>The order of a cycle, drawn independently of the code under test: one key per template, sorted.</summary>
    private static CastleTemplate[] CycleOrder(CastleTemplate[] templates, int cycle)
    {
        // The cycle number goes in unchanged, counting from 0, and one key is drawn per template
        // in list order. Drawing more keys or in another order would give a different sequence.
        var random = LevelSeeds.Generator(SeedPurpose.CastleOrder, cycle);
        var keys = templates.Select(_ => random.Next()).ToArray();
        // Sorting a clone keeps the caller's array in its own order, which the next cycle's draw
        // starts from.
        var order = (CastleTemplate[])templates.Clone();
        Array.Sort(keys, order);
        return order;
    }

    [Fact]
    public void The_first_castle_opens_the_game_and_a_single_template_serves_every_later_castle()
    {
        var only = Castle("only");
        var single = new CastleSettings(_first) { CastlesTemplates = [only] };
        var many = new CastleSettings(_first) { CastlesTemplates = [Castle("a"), Castle("b"), Castle("c")] };

        single.GetCastle(0).Should().BeSameAs(_first);
        many.GetCastle(0).Should().BeSameAs(_first);
        // With one template each cycle has length 1, so indexes 1 to 20 must all give it.
        Enumerable.Range(1, 20).Select(single.GetCastle).Should().OnlyContain(c => c == only);
    }

    [Fact]
    public void Later_castles_come_in_cycles_showing_each_template_once_in_an_order_fixed_by_the_cycle()
    {
        CastleTemplate[] templates = [Castle("a"), Castle("b"), Castle("c")];
        var settings = new CastleSettings(_first) { CastlesTemplates = templates };
        var orders = new HashSet<string>();

        for (var cycle = 0; cycle < 12; cycle++)
        {
            var expected = CycleOrder(templates, cycle);
            // Index 0 belongs to the first castle, so cycle 0 shows only positions 1 and 2 of its
            // order; the template drawn for position 0 is passed over.
            var from = cycle == 0 ? 1 : 0;
            for (var position = from; position < 3; position++)
            {
                settings.GetCastle(3 * cycle + position).Should().BeSameAs(expected[position], "castle {0}", 3 * cycle + position);
            }
            if (cycle > 0)
            {
                // Compares without regard to order: indexes 3 to 5, for example, must hold all
                // three templates. Cycle 0 is left out because its index 0 is the first castle.
                Enumerable.Range(3 * cycle, 3).Select(settings.GetCastle).Should().BeEquivalentTo(templates);
                orders.Add(string.Join(",", expected.Select(t => t.ToString())));
            }
        }
        // Guards against one fixed order being repeated: at least two different orders must occur
        // among cycles 1 to 11.
        orders.Count.Should().BeGreaterThan(1);
    }

    [Fact]
    public void Health_is_one_for_every_castle_and_validation_asks_for_a_later_castle()
    {
        var settings = new CastleSettings(_first);

        new[] { 0, 1, 7, 100 }.Select(settings.GetHealth).Should().OnlyContain(h => h == 1);
        // Exactly one problem is expected, so leaving CastlesTemplates unset must not raise a
        // second message.
        settings.Validate().Should().ContainSingle().Which.Should().Contain("CastlesTemplates is empty");
        new CastleSettings(_first) { CastlesTemplates = [Castle("a")] }.Validate().Should().BeEmpty();
    }
}
