/*
 * Feeds small hand-written level files to the level loader, to pin down both what loads and how
 * faults are reported. Two sound texts, one for groups and one for balance, are the base of each
 * test; the broken cases are made by replacing one piece of a sound text. Parse joins them with
 * the real castles and a single bare boss, under the file names the messages must quote. The
 * constructor prepares the save store and the current runtime before it builds the castle
 * settings.
 */
using Hordeway.Content.Castles;
using Hordeway.Content.Levels;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Levels;

/// <summary>Broken level data stops the load with one message naming the file, the place in it and what is wrong.</summary>
public sealed class LevelCatalogueTests
{
    /// <summary>
    /// One valid module holding four recruits. Repeating this text gives separate templates, so a
    /// group that lists it three times counts as having three different modules.
    /// </summary>
    private const string Module = """{ "name": "M", "pieces": [ { "kind": "recruits", "x": 0, "z": 0, "count": 4 } ] }""";

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the single braces stay plain
    /// JSON. Saw is the third module of the second group, which is why the expected messages speak
    /// of groups[1] and modules[2].
    /// </summary>
    private static readonly string _groups = $$"""
        { "groups": [
            { "name": "A", "modules": [ {{Module}}, {{Module}}, {{Module}} ] },
            { "name": "B", "modules": [ {{Module}}, {{Module}}, { "name": "Saw", "pieces": [ { "kind": "blade", "x": 3, "z": 0 }, { "kind": "recruits", "x": -3, "z": 0, "count": 2 } ] } ] }
        ] }
        """;

    /// <summary>
    /// The castle and group names here must exist in the castle catalogue and in the groups text,
    /// or even the sound pair would be refused.
    /// </summary>
    private const string Balance = """
        {
          "premadeCastles": [ { "castle": "Outpost", "group1": "A", "group2": "B", "modulesCount": 3 } ],
          "defenders": { "baseCoefficient": 0.5, "deltaCoefficientFirstTry": 0.04, "deltaCoefficientSecondTry": 0.01,
            "deltaCoefficientThirdTry": -0.04, "deltaCoefficientFourthTry": -0.08, "maxCoefficient": 0.7, "minCoefficient": 0.3 },
          "bosses": { "castlesCount": 4, "healthBase": 20, "healthAdd": 8, "bossAttackTime": 2.2, "bossDamagedTime": 0.9 },
          "haptics": { "duel": { "kind": "MediumImpact", "delay": 0.2 }, "defenderDuel": { "kind": "LightImpact", "delay": 0.08 } }
        }
        """;

    private readonly HeadlessHost _host = new();
    private readonly IReadOnlyDictionary<string, CastleTemplate> _castles;

    public LevelCatalogueTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        _host.Runtime.MakeCurrent();
        _castles = CastleCatalogue.ByName(CastleCatalogue.CastleSettings());
    }

    private LevelDesign Parse(string groups, string balance) =>
        LevelCatalogue.Parse(groups, "groups.json", balance, "balance.json", _castles, [new MobTemplate(new Template("boss", _ => { }))]);

    [Fact]
    public void Sound_data_loads_with_its_groups_by_name_and_its_pulses()
    {
        var design = Parse(_groups, Balance);

        design.GroupNames.Should().Equal("A", "B");
        // The balance file names groups by text. The loaded castle must hold the very group object
        // from the groups file, not an equal copy.
        design.Premade.PremadeCastles[0].Group2.Should().BeSameAs(design.Groups[1].Group);
        design.Duel.VibrationDelayAndroid.Should().Be(0.2f);
    }

    /// <summary>In the groups file (true) or the balance file: a sound piece of text, its broken form, the message.</summary>
    public static TheoryData<bool, string, string, string> BrokenData => new()
    {
        { true, "\"kind\": \"blade\"", "\"kind\": \"saw\"", "groups.json: groups[1] ('B').modules[2] ('Saw').pieces[0]: 'saw' is not a piece kind" },
        { true, "\"kind\": \"blade\", \"x\": 3", "\"kind\": \"blade\", \"width\": 2, \"x\": 3", "pieces[0]: a blade does not read 'width'" },
        { true, "\"kind\": \"blade\", \"x\": 3", "\"kind\": \"blade\", \"x\": 6", "pieces[0]: a blade at x = 6 reaches 1.6 to each side, past the fence" },
        { true, "\"kind\": \"blade\", \"x\": 3, \"z\": 0", "\"kind\": \"blade\", \"x\": 3, \"z\": 20", "pieces[0]: z is 20" },
        { true, "{ \"kind\": \"recruits\", \"x\": -3, \"z\": 0, \"count\": 2 }", "{ \"kind\": \"blade\", \"x\": -3, \"z\": 0 }", "modules[2] ('Saw'): there are no recruits" },
        { true, "\"name\": \"B\"", "\"name\": \"A\"", "groups[1] ('A'): the name is used by an earlier group" },
        { true, "{ \"name\": \"B\",", "{ \"name\": \"B\", \"minCastle\": 5, \"maxCastle\": 2,", "groups[1] ('B'): minCastle 5 and maxCastle 2 leave no castle" },
        { true, "\"groups\": [", "\"groups\": [ 7,", "groups.json: " },
        { false, "\"group2\": \"B\"", "\"group2\": \"C\"", "balance.json: premadeCastles[0].group2: there is no group 'C'" },
        { false, "\"castle\": \"Outpost\"", "\"castle\": \"Tower\"", "balance.json: premadeCastles[0].castle: there is no castle 'Tower'" },
        { false, "\"modulesCount\": 3", "\"modulesCount\": 0", "balance.json: PremadeCastles[0].ModulesCount is 0" },
        { false, "\"maxCoefficient\": 0.7", "\"maxCoefficient\": 0.2", "balance.json: defenders: MaxCoefficient is 0.2, below MinCoefficient 0.3" },
        { false, "\"castlesCount\": 4", "\"castlesCount\": -1", "balance.json: bosses: CastlesCount is -1" },
        { false, "\"delay\": 0.2", "\"delay\": 0", "balance.json: haptics.duel: VibrationDelayAndroid is 0" },
        { false, "\"kind\": \"LightImpact\"", "\"kind\": \"Buzz\"", "balance.json: haptics.defenderDuel.kind: 'Buzz' is not a haptic kind" },
        { false, "\"kind\": \"LightImpact\"", "\"kind\": \"4\"", "balance.json: haptics.defenderDuel.kind: '4' is not a haptic kind" },
        { false, "\"healthAdd\": 8,", "", "balance.json: " },
    };

    /// <summary>
    /// Each case breaks one rule of one file. A blade at x = 6 reaching 1.6 ends at 7.6, past the
    /// fence. The haptic kind "4" matters because .NET enum parsing accepts numbers as text, so the
    /// loader has to refuse it by itself. Where the expected text is only a file name, the wording
    /// of the fault is left open.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenData))]
    public void A_broken_file_names_the_file_the_place_and_the_reason(bool groupsFile, string sound, string broken, string message)
    {
        var file = groupsFile ? _groups : Balance;
        // If the sound text were edited and this piece no longer occurred, the replacement would
        // change nothing and the case would fail for a misleading reason. This check names the
        // real one.
        file.Should().Contain(sound);
        var brokenFile = file.Replace(sound, broken, StringComparison.Ordinal);

        // Only one of the two files is broken, so the message can come from no other fault. The
        // load is wrapped in a lambda so that it runs inside the assertion.
        var load = () => groupsFile ? Parse(brokenFile, Balance) : Parse(_groups, brokenFile);

        load.Should().Throw<InvalidDataException>().Which.Message.Should().Contain(message);
    }

    [Fact]
    public void A_group_too_small_for_a_full_track_is_refused_when_the_track_settings_are_made()
    {
        // Only group A has the module three times in a row, so only A shrinks to two. The castle's
        // module count drops to 2 along with it, so that this parse succeeds and the refusal comes
        // from the later step.
        var design = Parse(_groups.Replace($"{Module}, {Module}, {Module}", $"{Module}, {Module}", StringComparison.Ordinal),
            Balance.Replace("\"modulesCount\": 3", "\"modulesCount\": 2", StringComparison.Ordinal));

        // Parsing has already passed at this point; the shortage is found only when the groups are
        // measured against the space a track needs.
        var modules = () => LevelSettings.Modules(design, Modules.TrackModules.Space);

        modules.Should().Throw<InvalidDataException>().Which.Message.Should()
            .Contain("groups.json: Groups[0] (group 1) holds 2 different module templates");
    }
}
