/*
 * Turns the designers' two JSON texts into one checked LevelDesign. The Load overloads supply the
 * castles, the bosses and the file texts, and Parse does the work: it deserializes the balance,
 * makes the haptic pulses, builds the module groups through a PieceFactory, then the defender and
 * boss settings, and last the premade castles, which look groups up by name. Group names and
 * groups travel as two lists that share an index, so the two must grow together. Faults in the
 * data surface as InvalidDataException, with a place string that gains detail on the way down to
 * the piece.
 */
using System.Text.Json;
using Hordeway.Content.Modules;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Battle;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Level;

namespace Hordeway.Content.Levels;

/// <summary>
/// Reads the designers' level data: the module groups (content/levels/groups.json) and the balance
/// (content/levels/balance.json: the first castles, the defender count, the bosses and the haptic pulses), and checks
/// every settings object made from them. A fault stops the load with one message naming the file, the place and the
/// reason.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// LevelSettings also uses this path, to place faults found in the assembled track settings.
    /// </summary>
    public static string GroupsPath => ContentPaths.Combine("levels", "groups.json");

    public static string BalancePath => ContentPaths.Combine("levels", "balance.json");

    /// <summary>The level data from the content folder, for the game's own castles and bosses.</summary>
    public static LevelDesign Load(CastleSettings castles) => Load(Castles.CastleCatalogue.ByName(castles), Bosses.BossCatalogue.Templates());

    /// <param name="castles">The castles by the names the premade castles use.</param>
    /// <param name="bosses">The boss templates the bosses' settings take turns with.</param>
    public static LevelDesign Load(IReadOnlyDictionary<string, CastleTemplate> castles, IReadOnlyList<MobTemplate> bosses) =>
        Parse(File.ReadAllText(GroupsPath), GroupsPath, File.ReadAllText(BalancePath), BalancePath, castles, bosses);

    /// <summary>
    /// Works on texts alone; the two source arguments only label faults, so a caller can pass JSON
    /// that never was a file. The steps depend on each other: pulses come before groups, and groups
    /// before premade castles.
    /// </summary>
    public static LevelDesign Parse(
        string groupsJson,
        string groupsSource,
        string balanceJson,
        string balanceSource,
        IReadOnlyDictionary<string, CastleTemplate> castles,
        IReadOnlyList<MobTemplate> bosses)
    {
        // The balance is read before the groups because the piece factory needs the duel pulse for
        // its enemy figures. When both texts have faults, the one in the balance is therefore
        // reported first.
        var balance = Read(balanceJson, balanceSource, DesignerJsonContext.Default.BalanceDocument, "{ \"premadeCastles\": [...], ... }");
        var duel = Pulse(balance.Haptics.Duel, $"{balanceSource}: haptics.duel");
        var defenderDuel = Pulse(balance.Haptics.DefenderDuel, $"{balanceSource}: haptics.defenderDuel");

        var groupsDocument = Read(groupsJson, groupsSource, DesignerJsonContext.Default.GroupsDocument, "{ \"groups\": [...] }");
        var (names, groups) = Groups(groupsDocument, groupsSource, new PieceFactory(duel));

        // Defenders only copies numbers across, so the check that follows is what refuses bad
        // ones.
        var defenders = Defenders(balance.Defenders);
        Check(defenders.Validate(), $"{balanceSource}: defenders");
        // The templates come from the caller and the numbers from the balance file, yet a fault in
        // either is reported under the balance file's bosses.
        var bossSettings = new BossFightSettings
        {
            Templates = bosses,
            CastlesCount = balance.Bosses.CastlesCount,
            HealthBase = balance.Bosses.HealthBase,
            HealthAdd = balance.Bosses.HealthAdd,
            BossAttackTime = balance.Bosses.BossAttackTime,
            BossDamagedTime = balance.Bosses.BossDamagedTime,
        };
        Check(bossSettings.Validate(), $"{balanceSource}: bosses");

        // Needs the finished names and groups, since each premade castle holds the very group
        // objects that the design lists.
        var premade = Premade(balance.PremadeCastles, balanceSource, names, groups, castles);
        Check(premade.Validate(), balanceSource);
        return new LevelDesign(names, groups, premade, defenders, bossSettings, duel, defenderDuel);
    }

    /// <summary>Throws one message for the first of <paramref name="problems"/>, placed under <paramref name="place"/>.</summary>
    public static void Check(IReadOnlyList<string> problems, string place)
    {
        // An empty list means the settings passed. Later problems stay hidden until the first is
        // mended, so a designer sees them one load at a time.
        if (problems.Count > 0)
        {
            throw new InvalidDataException($"{place}: {problems[0]}");
        }
    }

    private static T Read<T>(string json, string source, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, string shape)
    {
        try
        {
            // Deserialize gives null only for the JSON literal null. A text with nothing in it is
            // not valid JSON and takes the JsonException path below.
            return JsonSerializer.Deserialize(json, type) ?? throw new InvalidDataException($"{source}: the file is empty; write {shape}.");
        }
        catch (JsonException exception)
        {
            // Puts the file's name before the parser's message, and keeps the parser's exception
            // as the inner one. The InvalidDataException thrown inside the try is of another type
            // and passes through unchanged.
            throw new InvalidDataException($"{source}: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Builds the groups in file order. Names[i] belongs to Groups[i], and Premade relies on that
    /// to turn a name into a group.
    /// </summary>
    private static (IReadOnlyList<string> Names, IReadOnlyList<LeveledModulesGroup> Groups) Groups(GroupsDocument document, string source, PieceFactory factory)
    {
        var names = new List<string>();
        var groups = new List<LeveledModulesGroup>();
        for (var g = 0; g < document.Groups.Count; g++)
        {
            var record = document.Groups[g];
            var place = $"{source}: groups[{g}] ('{record.Name}')";
            // Names are compared by exact case, so 'Early' and 'early' count as two groups, just
            // as the lookup in Premade sees them.
            if (names.Contains(record.Name, StringComparer.Ordinal))
            {
                throw new InvalidDataException($"{place}: the name is used by an earlier group; premade castles name groups, so each needs its own.");
            }
            // Zero means no bound, so min 5 with max 0 passes as castle 5 onwards. Min 5 with max
            // 5 passes too, while min 5 with max 3 is refused because no castle fits.
            if (record.MinCastle < 0 || record.MaxCastle < 0 || (record.MaxCastle != 0 && record.MaxCastle < record.MinCastle))
            {
                throw new InvalidDataException($"{place}: minCastle {record.MinCastle} and maxCastle {record.MaxCastle} leave no castle (0 is no bound).");
            }
            var modules = new List<ModuleTemplate>();
            for (var m = 0; m < record.Modules.Count; m++)
            {
                var module = record.Modules[m];
                var modulePlace = $"{place}.modules[{m}] ('{module.Name}')";
                // Looks only for a piece of that kind; whether its count is usable is decided when
                // the factory builds it on the next step.
                if (!module.Pieces.Any(p => p.Kind == "recruits"))
                {
                    throw new InvalidDataException($"{modulePlace}: there are no recruits; every module lets a crowd that steers well grow.");
                }
                // ToList makes the factory run here, during the load. Left lazy, a faulty piece
                // would throw only when something first walked the list.
                var pieces = module.Pieces.Select((p, i) => factory.Build(p, ObstacleModules.Length, $"{modulePlace}.pieces[{i}]")).ToList();
                // LevelReport splits this name at ": " to get the group and the module back, so
                // the separator must stay the same in both places.
                modules.Add(ObstacleModules.Module($"{record.Name}: {module.Name}", pieces));
            }
            names.Add(record.Name);
            groups.Add(new LeveledModulesGroup(new ModulesGroupSettings { Modules = modules }) { MinCastle = record.MinCastle, MaxCastle = record.MaxCastle });
        }
        return (names, groups);
    }

    private static PremadeLevelsSettings Premade(
        IReadOnlyList<PremadeRecord> records,
        string source,
        IReadOnlyList<string> names,
        IReadOnlyList<LeveledModulesGroup> groups,
        IReadOnlyDictionary<string, CastleTemplate> castles)
    {
        // Finds a group by its exact name and returns its settings without the castle bounds, so a
        // premade castle may use a group outside that group's minCastle and maxCastle.
        ModulesGroupSettings Group(string name, string place)
        {
            var index = names.ToList().IndexOf(name);
            return index >= 0 ? groups[index].Group : throw new InvalidDataException($"{place}: there is no group '{name}'; groups: {string.Join(", ", names)}.");
        }

        var premade = new List<PremadeLevelData>();
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var place = $"{source}: premadeCastles[{i}]";
            // The castle is looked up before the groups, so a record with several wrong names
            // reports the castle first. The message lists the known names to help with a
            // misspelling.
            if (!castles.TryGetValue(record.Castle, out var castle))
            {
                throw new InvalidDataException($"{place}.castle: there is no castle '{record.Castle}'; castles: {string.Join(", ", castles.Keys)}.");
            }
            premade.Add(new PremadeLevelData(castle, Group(record.Group1, $"{place}.group1"), Group(record.Group2, $"{place}.group2"), record.ModulesCount));
        }
        return new PremadeLevelsSettings { PremadeCastles = premade };
    }

    private static DefendersCountSettings Defenders(DefendersRecord record) => new()
    {
        BaseCoefficient = record.BaseCoefficient,
        DeltaCoefficientFirstTry = record.DeltaCoefficientFirstTry,
        DeltaCoefficientSecondTry = record.DeltaCoefficientSecondTry,
        DeltaCoefficientThirdTry = record.DeltaCoefficientThirdTry,
        DeltaCoefficientFourthTry = record.DeltaCoefficientFourthTry,
        MaxCoefficient = record.MaxCoefficient,
        MinCoefficient = record.MinCoefficient,
    };

    private static VibrationConfig Pulse(PulseRecord record, string place)
    {
        // TryParse also takes numbers written as text, and accepts them even when no kind has that
        // value. IsDefined refuses the undefined ones, and the int test refuses a number that
        // happens to match a kind, so a kind has to be given by name.
        if (!Enum.TryParse<HapticKind>(record.Kind, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || int.TryParse(record.Kind, out _))
        {
            throw new InvalidDataException($"{place}.kind: '{record.Kind}' is not a haptic kind; kinds: {string.Join(", ", Enum.GetNames<HapticKind>())}.");
        }
        // The file has one kind and one delay per pulse, and both platforms get the same pair.
        var pulse = new VibrationConfig { VibroTypeAndroid = kind, VibrationDelayAndroid = record.Delay, VibroTypeIos = kind, VibrationDelayIos = record.Delay };
        Check(pulse.Validate(), place);
        return pulse;
    }
}
