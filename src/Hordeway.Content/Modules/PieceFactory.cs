/*
 * Checks one designer's piece record at a time and gives back a template with the position of its
 * root. Build runs the checks in order: a known kind, no settings the kind would ignore, a z
 * inside the module, then Make, which reads the kind's numbers and returns the template with its
 * reach, the half-width it covers across the road. Only with that reach can Build test x against
 * the fence. One factory serves a whole load, so enemy figures and equal recruit groups share
 * their templates.
 */
using System.Globalization;
using Hordeway.Content.Figures;
using Hordeway.Content.Levels;
using Hordeway.Content.Obstacles;
using Hordeway.Engine.Templates;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Modules;

/// <summary>
/// Turns the designers' piece records into templates, checking each against its kind: the numbers it needs, none it
/// would ignore, and a reach that stays on the road and inside its module. A fault names the piece's place.
/// </summary>
internal sealed class PieceFactory(VibrationConfig duel)
{
    /// <summary>
    /// Used both to lay out the recruits and to work out their reach, so the two agree when it
    /// changes.
    /// </summary>
    private const float RecruitSpacing = 1.3f;
    private const float MaxWidth = Constants.RoadWidth;

    /// <summary>The kinds and the optional numbers each reads.</summary>
    private static readonly Dictionary<string, string[]> _kinds = new(StringComparer.Ordinal)
    {
        ["blade"] = [],
        ["block"] = ["width"],
        ["wall"] = ["width"],
        ["ramp"] = [],
        ["log"] = [],
        ["hammer"] = [],
        ["enemy"] = [],
        ["recruits"] = ["count", "columns"],
        ["slider"] = ["ride", "width", "travel", "speed", "phase"],
        ["pair"] = ["travel", "speed", "phase"],
        ["sweeper"] = ["width", "period"],
        ["gate"] = ["width"],
    };

    /// <summary>
    /// One template for all enemy pieces, carrying the duel pulse given to the factory.
    /// </summary>
    private readonly Template _enemy = FigureObstacleTemplates.EnemyFigure(FigureTemplates.Enemy, duel);
    /// <summary>
    /// Keyed by the two numbers that shape a group, after the default for columns has been filled
    /// in.
    /// </summary>
    private readonly Dictionary<(int Count, int Columns), Template> _recruits = [];

    public static IEnumerable<string> Kinds => _kinds.Keys;

    /// <summary>The piece's template and where its root stands in the module.</summary>
    public (Template Template, float X, float Z) Build(PieceRecord piece, float moduleLength, string place)
    {
        // Kinds are matched by exact case, so "Blade" is refused.
        if (!_kinds.TryGetValue(piece.Kind, out var allowed))
        {
            throw Fault(place, $"'{piece.Kind}' is not a piece kind; kinds: {string.Join(", ", _kinds.Keys)}");
        }
        // X, Z and Kind are not among the names tested, because they apply to any piece.
        foreach (var (name, given) in Given(piece))
        {
            if (given && !allowed.Contains(name, StringComparer.Ordinal))
            {
                throw Fault(place, $"a {piece.Kind} does not read '{name}'; it reads {(allowed.Length == 0 ? "no settings" : string.Join(", ", allowed))}");
            }
        }
        // With a module 36 long the limit is 18 - 1 = 17 to either side of the middle. The test is
        // on the piece's root, not on its extent along the track.
        var limit = moduleLength / 2 - 1f;
        if (!float.IsFinite(piece.Z) || MathF.Abs(piece.Z) > limit)
        {
            throw Fault(place, Invariant($"z is {piece.Z}, but pieces stand within {limit} of the module's middle along the track"));
        }

        // Must come before the x test, since the reach depends on the kind and its numbers.
        var (template, reach) = Make(piece, place);
        var x = piece.X;
        // NaN compares false with everything and would slip past the comparison, hence the
        // separate finite test. The extra 0.01 lets a piece that just touches the fence pass
        // despite rounding: a block of width 4 at x = 3 reaches 3 + 2 = 5.
        if (!float.IsFinite(x) || MathF.Abs(x) + reach > Constants.HalfRoadWidth + 0.01f)
        {
            throw Fault(place, Invariant($"a {piece.Kind} at x = {x} reaches {reach} to each side, past the fence at ±{Constants.HalfRoadWidth}"));
        }
        // A gate spans the road from its middle; its x places the door.
        return piece.Kind == "gate" ? (template, 0f, piece.Z) : (template, x, piece.Z);
    }

    private (Template Template, float Reach) Make(PieceRecord piece, string place)
    {
        switch (piece.Kind)
        {
            case "blade":
                return (ObstacleTemplates.Blade(), ObstacleMeshes.BladeRadius);
            case "block":
                return Widthed(piece, place, w => ObstacleTemplates.LethalBlock(w));
            case "wall":
                return Widthed(piece, place, w => ObstacleTemplates.FragileWall(w));
            case "ramp":
                return (ObstacleTemplates.JumpRamp(), ObstacleMeshes.RampWidth / 2);
            case "log":
                return (ObstacleTemplates.BypassJumpHazard(), ObstacleMeshes.RampWidth / 2);
            case "hammer":
                // The head swings 70 degrees to each side on its arm.
                return (ObstacleTemplates.SwingingHammer(), ObstacleMeshes.HammerReach * MathF.Sin(70f * MathF.PI / 180f) + 0.75f);
            case "enemy":
                return (_enemy, 1.1f);
            case "recruits":
                return Recruits(piece, place);
            case "slider":
                return Slider(piece, place);
            // The blades travel to either side of the root, so the reach is the travel plus one
            // blade's radius.
            case "pair":
            {
                var travel = Positive(piece.Travel, "travel", place);
                var speed = Positive(piece.Speed, "speed", place);
                var phase = Phase(piece, travel, place);
                return (ObstacleCombinations.BladePair(travel, speed, phase), travel + ObstacleMeshes.BladeRadius);
            }
            case "sweeper":
            {
                var length = InRange(piece.Width, "width", 2f, MaxWidth, place);
                var period = InRange(piece.Period, "period", 0.5f, 20f, place);
                return (ObstacleCombinations.Sweeper(length, period), length / 2);
            }
            // The x goes into the template to place the door, which is why Build returns 0 for the
            // root; passing it on again would shift the door twice. The reach is half the door, so
            // the fence test is about the door and not the full-width gate.
            case "gate":
            {
                var door = InRange(piece.Width, "width", 2f, MaxWidth - 1f, place);
                return (ObstacleCombinations.Gate(piece.X, door), door / 2);
            }
            default:
                // Reached when a kind has been added to the table of kinds but has no case here; a
                // new kind needs both.
                throw Fault(place, $"'{piece.Kind}' has no builder");
        }
    }

    private (Template, float) Recruits(PieceRecord piece, string place)
    {
        var count = (int)InRange(piece.Count, "count", 1, 40, place);
        // Columns may be left out and then count as 4, while a missing count is a fault.
        var columns = (int)InRange(piece.Columns ?? 4, "columns", 1, 8, place);
        if (!_recruits.TryGetValue((count, columns), out var template))
        {
            template = FigureObstacleTemplates.NeutralGroup(FigureTemplates.Neutral, count, columns, RecruitSpacing);
            _recruits[(count, columns)] = template;
        }
        // A group smaller than its column count fills only part of one row. For 3 recruits in 4
        // columns the widest row is 3, so the reach is 2 × 1.3 / 2 + 0.65 = 1.95.
        var widest = Math.Min(columns, count);
        return (template, (widest - 1) * RecruitSpacing / 2 + RecruitSpacing / 2);
    }

    /// <summary>
    /// Puts a blade or a block on rails. The reach adds the travel to half the rider's width, so a
    /// block of width 3 with travel 2 needs 3.5 to each side.
    /// </summary>
    private static (Template, float) Slider(PieceRecord piece, string place)
    {
        var travel = Positive(piece.Travel, "travel", place);
        var speed = Positive(piece.Speed, "speed", place);
        var phase = Phase(piece, travel, place);
        switch (piece.Ride)
        {
            case "blade":
                // The table of kinds lets a slider have a width because a block needs one, so the
                // blade case has to refuse it here.
                if (piece.Width is not null)
                {
                    throw Fault(place, "a slider riding a blade does not read 'width'");
                }
                return (ObstacleTemplates.OnRails(ObstacleTemplates.Blade(), travel, speed, phase), travel + ObstacleMeshes.BladeRadius);
            case "block":
                var width = InRange(piece.Width, "width", 0.5f, MaxWidth, place);
                return (ObstacleTemplates.OnRails(ObstacleTemplates.LethalBlock(width), travel, speed, phase), travel + width / 2);
            default:
                throw Fault(place, $"a slider rides \"blade\" or \"block\", not {(piece.Ride is null ? "nothing" : $"\"{piece.Ride}\"")}");
        }
    }

    private static (Template, float) Widthed(PieceRecord piece, string place, Func<float, Template> make)
    {
        var width = InRange(piece.Width, "width", 0.5f, MaxWidth, place);
        return (make(width), width / 2);
    }

    /// <summary>
    /// The upper limit depends on the travel, which must have been checked first: travel 3 allows a
    /// phase from 0 to 6. Left out, the phase is 0.
    /// </summary>
    private static float Phase(PieceRecord piece, float travel, string place) =>
        piece.Phase is null ? 0f : InRange(piece.Phase, "phase", 0f, 2 * travel, place);

    /// <summary>
    /// The lower limit of 0.1 refuses zero as well as negative values. For a travel, the fence test
    /// in Build usually sets a tighter upper limit than 50.
    /// </summary>
    private static float Positive(float? value, string name, string place) => InRange(value, name, 0.1f, 50f, place);

    /// <summary>
    /// Both ends are allowed. A missing value is a fault here, so callers with an optional number
    /// must supply its default before calling.
    /// </summary>
    private static float InRange(float? value, string name, float min, float max, string place)
    {
        if (value is not { } given)
        {
            throw Fault(place, $"'{name}' is missing");
        }
        // The finite test is needed for NaN, which is neither below min nor above max.
        if (!float.IsFinite(given) || given < min || given > max)
        {
            throw Fault(place, Invariant($"'{name}' is {given}, but it must lie between {min} and {max}"));
        }
        return given;
    }

    /// <summary>
    /// The names must match those in the table of kinds and the designers' JSON. An optional
    /// setting added to PieceRecord has to be added here too, or a kind that ignores it would
    /// accept it silently.
    /// </summary>
    private static IEnumerable<(string Name, bool Given)> Given(PieceRecord piece) =>
    [
        ("width", piece.Width is not null),
        ("count", piece.Count is not null),
        ("columns", piece.Columns is not null),
        ("travel", piece.Travel is not null),
        ("speed", piece.Speed is not null),
        ("phase", piece.Phase is not null),
        ("period", piece.Period is not null),
        ("ride", piece.Ride is not null),
    ];

    /// <summary>
    /// Keeps a decimal point in the messages whatever the machine's culture, as the designers write
    /// the numbers in JSON.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there. It adds the final full stop, so reasons are written without one.
    /// </summary>
    private static InvalidDataException Fault(string place, string reason) => new($"{place}: {reason}.");
}
