/*
 * Checks how two module groups are chosen for each castle, saved by number and read back.
 * SetNextGroupId reads the two saved groups and the count of captured castles, prefers suitable
 * groups that were not just in force, and saves two new numbers. GroupSettings1 and GroupSettings2
 * then turn those numbers into groups. The saves and the log are static, so the constructor sets
 * up a fresh store and a recording sink before each test, and the sink is removed afterwards.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using static Hordeway.Game.Tests.Level.TestModules;

namespace Hordeway.Game.Tests.Level;

public sealed class ModulesSettingsTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    public ModulesSettingsTests()
    {
        _ = new GameRuntime();
        Saves.Initialize(new MemoryPreferenceStore());
        Log.AddSink(_log);
    }

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// Three templates satisfy the least that validation asks of a group, so only the castle range
    /// decides unless a test builds its own group.
    /// </summary>
    private static LeveledModulesGroup Leveled(int number, int minCastle = 0, int maxCastle = 0) =>
        new(Group($"g{number}-", 3)) { MinCastle = minCastle, MaxCastle = maxCastle };

    /// <summary>
    /// Both bounds are inclusive: a minimum of 3 admits castle 3, and a maximum of 5 admits castle
    /// 5 but not 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 0, 1000, true)]
    [InlineData(3, 0, 1, false)]
    [InlineData(3, 0, 2, false)]
    [InlineData(3, 0, 3, true)]
    [InlineData(3, 0, 50, true)]
    [InlineData(0, 5, 5, true)]
    [InlineData(0, 5, 6, false)]
    [InlineData(2, 4, 1, false)]
    [InlineData(2, 4, 4, true)]
    [InlineData(2, 4, 5, false)]
    public void Suitable_follows_the_castle_range_with_0_as_no_bound(int minCastle, int maxCastle, int castle, bool suitable) =>
        Leveled(1, minCastle, maxCastle).Suitable(castle).Should().Be(suitable);

    /// <summary>
    /// Each row holds the groups' minimum castles, the two saved groups, the castles captured, the
    /// expected groups and the warnings. Saved numbers count from 1, with 0 for no previous group,
    /// while the warnings print indexes from 0: previous group 3 appears as 2.
    /// </summary>
    public static TheoryData<int[], int, int, int, int[], string[]> Rotations => new()
    {
        // The first start: every suitable group is a candidate.
        { [0, 0], 0, 0, 0, [1, 2], [] },
        // Groups 1 and 2 were in force, group 4 does not suit castle 2 yet: 3 and 5 are fresh.
        { [0, 0, 0, 3, 0], 1, 2, 1, [3, 5], [] },
        // Only group 3 is fresh: previous group 1 comes back.
        { [0, 0, 0], 1, 2, 4, [1, 3], ["Not enough available groups. Adding previous group1: 0"] },
        // No group is fresh: both previous groups come back, the second one untested for suitability.
        { [5, 7, 9], 3, 2, 2, [2, 3], ["Not enough available groups. Adding previous group1: 2", "Not enough available groups. Adding previous group2: 1"] },
    };

    /// <summary>
    /// The rows try a number past the end, zero and a negative one, with a valid second group
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 1)]
    public void A_saved_group_that_names_no_group_is_logged_and_replaced_never_used_as_an_index(int damaged, int other)
    {
        var settings = Settings([Leveled(1, 0), Leveled(2, 0), Leveled(3, 0)]);
        Saves.ModulesGroup1.Value = damaged;
        Saves.ModulesGroup2.Value = other;

        var first = settings.GroupSettings1();

        settings.Groups.Select(g => g.Group).Should().Contain(first);
        Saves.ModulesGroup1.Value.Should().BeInRange(1, 3);
        // A negative number is reported as group 0, so -3 gives "group 0" while 99 gives "group
        // 99". Exactly one error may be logged.
        _log.Messages(LogLevel.Error).Should().ContainSingle().Which.Should().Contain($"group {Math.Max(0, damaged)}");
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void SetNextGroupId_saves_two_fresh_suitable_groups_and_falls_back_to_the_previous_ones(
        int[] minCastles, int previous1, int previous2, int castlesCaptured, int[] expected, string[] warnings)
    {
        var settings = Settings([.. minCastles.Select((min, i) => Leveled(i + 1, min))]);
        Saves.ModulesGroup1.Value = previous1;
        Saves.ModulesGroup2.Value = previous2;
        Saves.CastlesCaptured.Value = castlesCaptured;

        settings.SetNextGroupId();

        int[] saved = [Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value];
        // The order of the two groups is drawn, so only the set is compared; the log checks below
        // use the order that was actually saved.
        saved.Should().BeEquivalentTo(expected);
        _log.Messages(LogLevel.Warning).Should().Equal(warnings);
        _log.Messages(LogLevel.Debug).Should().Equal($"Group1: {saved[0]}", $"Group2: {saved[1]}");
        // A saved number is one more than the index in the list, hence the subtraction.
        settings.GroupSettings1().Should().BeSameAs(settings.Groups[saved[0] - 1].Group);
        settings.GroupSettings2().Should().BeSameAs(settings.Groups[saved[1] - 1].Group);
    }

    [Fact]
    public void Every_candidate_can_come_first_and_the_two_saved_groups_always_differ()
    {
        var settings = Settings(Leveled(1), Leveled(2), Leveled(3), Leveled(4));
        var firsts = new HashSet<int>();

        for (var run = 0; run < 400; run++)
        {
            // Clearing both saves makes all four groups candidates again; otherwise the previous
            // run would bar two of them.
            Saves.ModulesGroup1.Value = 0;
            Saves.ModulesGroup2.Value = 0;
            settings.SetNextGroupId();

            Saves.ModulesGroup1.Value.Should().NotBe(Saves.ModulesGroup2.Value);
            firsts.Add(Saves.ModulesGroup1.Value);
        }

        // With even draws, the chance that a given group never comes first in 400 runs is 0.75 to
        // the power 400, practically nil.
        firsts.Should().BeEquivalentTo([1, 2, 3, 4]);
    }

    [Fact]
    public void Consecutive_castles_never_share_a_group_while_enough_groups_suit()
    {
        // Five groups leave three fresh ones after the two in force are barred. With three groups
        // only one would be fresh, and the fallback would bring an old one back with a warning.
        var settings = Settings(Leveled(1), Leveled(2), Leveled(3), Leveled(4), Leveled(5));
        settings.SetNextGroupId();

        for (var capture = 1; capture <= 100; capture++)
        {
            // The saves must be copied before the next call, which overwrites them.
            int[] before = [Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value];
            Saves.CastlesCaptured.Value = capture;
            settings.SetNextGroupId();

            before.Should().NotContain(Saves.ModulesGroup1.Value).And.NotContain(Saves.ModulesGroup2.Value);
        }
        _log.Messages(LogLevel.Warning).Should().BeEmpty();
    }

    /// <summary>
    /// Two groups must suit castle 1, so a second group that begins at castle 2 is a problem even
    /// though the list holds two. In the last row the message names the short group both by index,
    /// 1, and by number, 2.
    /// </summary>
    public static TheoryData<LeveledModulesGroup[], string[]> BrokenSettings => new()
    {
        { [Leveled(1), Leveled(2)], [] },
        { [Leveled(1), Leveled(2, minCastle: 2)], ["1 group(s) suit castle 1*"] },
        { [], ["0 group(s) suit castle 1*"] },
        {
            [Leveled(1), new LeveledModulesGroup(Group("short", 2)), Leveled(3)],
            ["Groups[1] (group 2) holds 2 different module templates, but a level of 7 obstacle modules needs at least 3*"]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void Validate_names_every_broken_invariant(LeveledModulesGroup[] groups, string[] problems)
    {
        var found = Settings(groups).Validate();

        found.Should().HaveCount(problems.Length);
        for (var i = 0; i < problems.Length; i++)
        {
            // Problems are compared by position, with * as a wildcard, so the order in which they
            // are reported matters.
            found[i].Should().Match(problems[i]);
        }
    }
}
