/*
 * Plays through the first levels without a window and prints what the designers need to judge the
 * balance. Build sets up a headless runtime and in-memory saves, loads the real level data, then
 * for each level chooses the track, counts its recruits and enemies and moves the saved progress
 * on as a win would. The levels depend on one another through Saves: the castles captured, the
 * defender coefficient and the remaining defenders carry state from step to step. Format turns the
 * resulting lines into a table, and Summary adds the totals and the curve by castle bands.
 */
using System.Globalization;
using Hordeway.Content.Castles;
using Hordeway.Content.Modules;
using Hordeway.Content.Themes;
using Hordeway.Engine.Chance;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Levels;

/// <summary>
/// The designers' report: the first levels as the game builds them — castle, theme, castle template, the module list,
/// the defenders or the boss's health, the recruits and enemy figures — without a window, so that balance can be read
/// and compared between versions. It plays a player who takes every castle at the first attempt (level n is castle n),
/// the steepest the defender count can climb; the group rotation draws from a fixed seed, so two runs print the same.
/// </summary>
public static class LevelReport
{
    /// <summary>
    /// A new value changes which groups are drawn, so reports made before and after such a change
    /// can't be compared level by level.
    /// </summary>
    private const int RotationSeed = 17;

    /// <summary>One level of the report.</summary>
    public sealed record Line(
        int Level,
        int Castle,
        bool Premade,
        bool Boss,
        string Theme,
        string CastleName,
        string Group,
        IReadOnlyList<string> Modules,
        int Recruits,
        int Enemies,
        int Defenders,
        int BossHealth,
        float Coefficient);

    /// <summary>Builds the first <paramref name="levels"/> levels on a headless runtime with saved values in memory.</summary>
    public static IReadOnlyList<Line> Build(int levels)
    {
        // Comes first so that a bad argument throws before the current runtime and the saves are
        // replaced.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(levels);
        var host = new HeadlessHost();
        // The current runtime and Saves are shared by the whole process, and both stay as set here
        // after Build returns. They must be in place before the loop, which makes scene objects
        // and reads saved values.
        host.Runtime.MakeCurrent();
        Saves.Initialize(new MemoryPreferenceStore());
        var castles = CastleCatalogue.CastleSettings();
        var design = LevelCatalogue.Load(castles);
        // The finish gets an arena builder that does nothing, because the report leaves the finish
        // out of its counts.
        var modules = LevelSettings.Modules(design, TrackModules.Finish(_ => { }));
        var themes = ThemeCatalogue.Load();
        var counts = new Dictionary<ModuleTemplate, (int Recruits, int Enemies)>();
        var random = RandomService.Seeded(RotationSeed);

        // The group for a level must be drawn before its track is chosen: once here for the first
        // level, then at the end of each pass for the next.
        modules.SetNextGroupId(random);
        var lines = new List<Line>();
        for (var level = 1; level <= levels; level++)
        {
            // The number captured before this level, so it is one less than the castle being
            // played; the report line adds the one back.
            var captured = Saves.CastlesCaptured.Value;
            var (track, castle) = TrackChoice.Choose(level, captured, design.Premade, modules, castles);
            // Drops the start and finish modules at the ends and the spaces between. A track of
            // start, A, space, B, finish has 5 modules; skipping 1 and taking 3 leaves A, space,
            // B, and the filter leaves A, B.
            var obstacles = track.ModulesTemplates.Skip(1).Take(track.ModulesTemplates.Count - 2).Where(m => m != modules.ModuleSpace).ToList();
            var recruits = obstacles.Sum(m => Count(m, counts).Recruits);
            var enemies = obstacles.Sum(m => Count(m, counts).Enemies);
            var boss = design.Bosses.BossLevel(captured);
            var health = 0;
            if (boss)
            {
                design.Bosses.GetMob(captured, out health);
            }
            else
            {
                // The defenders are set from the recruits left once each enemy figure has cost
                // one, which can be negative. The result is read back from
                // Saves.RemainingDefenders below.
                design.Defenders.SetNewCastleDefenders(recruits - enemies);
            }
            // The coefficient is read before UpdateCoefficient runs, so the line shows the value
            // this level was played with. A boss level prints 0 defenders because the saved count
            // was not set for it. The first obstacle names the group for the whole level, so a
            // track needs at least one obstacle.
            lines.Add(new Line(level, captured + 1, design.Premade.LevelPremade(captured, out _), boss, Gameplay.CastleTheme(themes, captured).Name,
                castle.ToString(), GroupOf(obstacles[0]), [.. obstacles.Select(ShortName)], recruits, enemies,
                boss ? 0 : Saves.RemainingDefenders.Value, health, (float)Saves.DefendersCoefficient.Value));

            // Records the win: one more castle, taken at attempt 1. Boss levels leave the
            // coefficient alone, so the curve stands still across them.
            Saves.CastlesCaptured.Add(1);
            if (!boss)
            {
                design.Defenders.UpdateCoefficient(1);
            }
            modules.SetNextGroupId(random);
        }
        return lines;
    }

    /// <summary>The report as text: a header, a line per level, then the summary of distinct tracks and the curve.</summary>
    public static IEnumerable<string> Format(IReadOnlyList<Line> lines)
    {
        yield return $"Designers' report: the first {lines.Count} levels, every castle taken at its first attempt.";
        yield return "level castle       theme       castle          group     recruits enemies  defence  coeff  modules";
        foreach (var l in lines)
        {
            var defence = l.Boss ? $"boss {l.BossHealth}" : $"{l.Defenders} def";
            // A p after the castle number marks a premade castle and a B a boss. The widths are
            // minimums that line up with the header; a longer name is not cut but pushes the rest
            // of its row to the right.
            yield return Invariant($"{l.Level,5} {l.Castle,4}{(l.Premade ? "p" : " ")}{(l.Boss ? "B" : " ")}     {l.Theme,-11} {l.CastleName,-15} {l.Group,-9} {l.Recruits,8} {l.Enemies,7} {defence,8}  {l.Coefficient,5:0.00}  {string.Join(" > ", l.Modules)}");
        }
        yield return "";
        foreach (var summary in Summary(lines))
        {
            yield return summary;
        }
    }

    private static IEnumerable<string> Summary(IReadOnlyList<Line> lines)
    {
        var tracks = lines.Select(l => string.Join("|", l.Modules)).ToList();
        var distinct = tracks.Distinct().Count();
        // Counts the levels beyond the first use of each track. For tracks A, A, A, B that is 2,
        // with 2 distinct, so the two figures add up to the number of levels.
        var repeats = tracks.GroupBy(t => t).Where(g => g.Count() > 1).Sum(g => g.Count() - 1);
        yield return $"Distinct tracks: {distinct} of {lines.Count} levels ({repeats} levels repeat an earlier track).";
        var groups = lines.GroupBy(l => l.Group).Select(g => $"{g.Key} {g.Count()} (first at castle {g.Min(l => l.Castle)})");
        yield return $"Levels per group: {string.Join(", ", groups)}.";
        var themes = lines.GroupBy(l => l.Theme).Select(g => $"{g.Key} {g.Count()}");
        yield return $"Levels per theme: {string.Join(", ", themes)}.";
        // Compares each line with the one two later: 5 levels give 3 pairs. The clamp is needed
        // because Range throws on a negative count, which a one-level report would give.
        var sameThemeTwoApart = Enumerable.Range(0, Math.Max(0, lines.Count - 2)).Count(i => lines[i].Theme == lines[i + 2].Theme);
        yield return $"Castle c and c + 2 share a theme: {sameThemeTwoApart} of {Math.Max(0, lines.Count - 2)}.";
        yield return "Curve     castles  obstacles  recruits (avg)  enemies (avg)  defenders min/avg/max  coefficient  boss health";
        // Both ends of a band are inclusive, and the last band is open. A report of 30 levels
        // prints four bands, the fourth labelled 26-50 but holding castles 26 to 30.
        foreach (var (from, to) in new[] { (1, 6), (7, 10), (11, 25), (26, 50), (51, 100), (101, 200), (201, int.MaxValue) })
        {
            var band = lines.Where(l => l.Castle >= from && l.Castle <= to).ToList();
            if (band.Count == 0)
            {
                continue;
            }
            // Boss levels carry 0 defenders and would pull the minimum and average down, so they
            // are left out of the defender figures. The other columns cover the whole band.
            var castles = band.Where(l => !l.Boss).ToList();
            var bosses = band.Where(l => l.Boss).Select(l => l.BossHealth.ToString(CultureInfo.InvariantCulture));
            // Min, Max and Average throw on an empty list, so a band of nothing but bosses shows a
            // dash.
            var defenders = castles.Count == 0 ? "-" : Invariant($"{castles.Min(l => l.Defenders)}/{castles.Average(l => l.Defenders):0}/{castles.Max(l => l.Defenders)}");
            var range = to == int.MaxValue ? $"{from}+" : $"{from}-{to}";
            yield return Invariant($"{range,-9} {band.Count,7}  {band.Min(l => l.Modules.Count)}-{band.Max(l => l.Modules.Count),-8}  {band.Average(l => l.Recruits),14:0.0}  {band.Average(l => l.Enemies),13:0.0}  {defenders,21}  {band.Min(l => l.Coefficient):0.00}-{band.Max(l => l.Coefficient):0.00}    {string.Join(", ", bosses)}");
        }
    }

    /// <summary>
    /// Counts by building a copy of the module in the current runtime, looking through its
    /// components and destroying it. The result is kept per template, so a module that returns on
    /// later levels is built once.
    /// </summary>
    private static (int Recruits, int Enemies) Count(ModuleTemplate module, Dictionary<ModuleTemplate, (int, int)> counts)
    {
        if (!counts.TryGetValue(module, out var count))
        {
            var copy = module.Instantiate();
            // The exact type test leaves out components derived from MobObstacle, which the search
            // by base type also finds.
            count = (copy.SceneObject.GetComponentsInChildren<NeutralMobReference>().Count,
                copy.SceneObject.GetComponentsInChildren<MobObstacle>().Count(o => o.GetType() == typeof(MobObstacle)));
            SceneObject.Destroy(copy.SceneObject);
            counts[module] = count;
        }
        return count;
    }

    /// <summary>
    /// Takes the part before the first ": " of the name LevelCatalogue gave the module.
    /// </summary>
    private static string GroupOf(ModuleTemplate module) => module.Name.Split(": ")[0];

    /// <summary>
    /// Takes the part after the last ": ", so a module whose own name holds that separator shows
    /// only its tail: "Mid: Gate: left" gives "left".
    /// </summary>
    private static string ShortName(ModuleTemplate module) => module.Name.Split(": ")[^1];

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
