/*
 * Builds the level report twice for 12 castles and compares the two runs strictly in order, then
 * asserts its rules on the first run and on the text formatted from it. The first six levels are
 * the premade ones, and the later ones must each hold Constants.ObstacleModulesNumber modules.
 */
using Hordeway.Content.Levels;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Tests.Levels;

public sealed class LevelReportTests
{
    [Fact]
    public void The_report_builds_the_same_levels_on_every_run_and_follows_the_premade_castles_first()
    {
        var first = LevelReport.Build(12);
        var again = LevelReport.Build(12);

        again.Should().BeEquivalentTo(first, o => o.WithStrictOrdering());
        first.Select(l => l.Castle).Should().Equal(Enumerable.Range(1, 12), "every castle falls at its first attempt");
        first.Take(6).Should().OnlyContain(l => l.Premade);
        first.Select(l => l.Group).Take(6).Should().OnlyHaveUniqueItems("each premade castle shows another group");
        first.Where(l => l.Boss).Select(l => l.Castle).Should().Equal(5, 10);
        first.Where(l => !l.Boss).Should().OnlyContain(l => l.Defenders > 0 && l.Recruits > l.Defenders);
        first.Skip(6).Should().OnlyContain(l => l.Modules.Count == Constants.ObstacleModulesNumber);

        var text = LevelReport.Format(first).ToList();
        // For 12 levels this comes to 12 + 11 = 23 lines, so a line added to the summary has to be
        // counted here too.
        text.Should().HaveCount(first.Count + 2 + 1 + 6 + 2, "a header of two lines, a line per level, a blank line and the summary");
        text.Should().Contain(l => l.StartsWith("Distinct tracks: 12 of 12 levels", StringComparison.Ordinal));
    }
}
