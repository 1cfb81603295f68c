/*
 * Checks the list of premade castles: looking one up by index from 0, and validating that a level
 * could be generated from each. A lookup past the end returns false and null. Validation reports a
 * castle with no obstacle modules, or a group with too few different templates for the castle's
 * module count.
 */
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Level;
using static Hordeway.Game.Tests.Level.TestModules;

namespace Hordeway.Game.Tests.Level;

public sealed class PremadeLevelsSettingsTests
{
    /// <summary>
    /// Static because the theory data below is built without a test instance; its builder does
    /// nothing, as no castle is created here.
    /// </summary>
    private static readonly CastleTemplate _castle = new(new Template("castle", _ => { }));

    private static PremadeLevelData Premade(int modulesCount, int group1Size = 3, int group2Size = 3) =>
        new(_castle, Group("a", group1Size), Group("b", group2Size), modulesCount);

    [Fact]
    public void LevelPremade_yields_the_castles_own_data_until_the_list_runs_out()
    {
        PremadeLevelData[] castles = [Premade(3), Premade(5)];
        var settings = new PremadeLevelsSettings { PremadeCastles = castles };

        settings.LevelPremade(0, out var first).Should().BeTrue();
        first.Should().BeSameAs(castles[0]);
        settings.LevelPremade(1, out var second).Should().BeTrue();
        second.Should().BeSameAs(castles[1]);
        settings.LevelPremade(2, out var none).Should().BeFalse();
        none.Should().BeNull();
        new PremadeLevelsSettings().LevelPremade(0, out _).Should().BeFalse();
    }

    /// <summary>
    /// The templates needed are the module count, capped at 3: one module needs 1, two need 2, and
    /// four need 3. A count of 0 yields only the message about the count.
    /// </summary>
    public static TheoryData<PremadeLevelData, string[]> Castles => new()
    {
        { Premade(7), [] },
        { Premade(1, group1Size: 1, group2Size: 1), [] },
        { Premade(2, group1Size: 2, group2Size: 2), [] },
        { Premade(0), ["PremadeCastles[1].ModulesCount is 0, but a level needs at least 1 obstacle module."] },
        { Premade(2, group1Size: 1), ["PremadeCastles[1].Group1 holds 1 different module templates, but a level of 2 obstacle modules needs at least 2*"] },
        {
            Premade(4, group1Size: 2, group2Size: 0),
            ["PremadeCastles[1].Group1 holds 2 different*needs at least 3*", "PremadeCastles[1].Group2 holds 0 different*needs at least 3*"]
        },
    };

    [Theory]
    [MemberData(nameof(Castles))]
    public void Validate_names_the_castles_whose_level_could_not_be_generated(PremadeLevelData castle, string[] problems)
    {
        // A valid castle comes first, so the one under test sits at index 1, which the expected
        // messages name, and problems of the first would upset the count.
        var found = new PremadeLevelsSettings { PremadeCastles = [Premade(3), castle] }.Validate();

        found.Should().HaveCount(problems.Length);
        for (var i = 0; i < problems.Length; i++)
        {
            // When both groups fall short, the problem of Group1 must come before that of Group2.
            found[i].Should().Match(problems[i]);
        }
    }
}
