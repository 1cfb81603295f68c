/*
 * Turns a track's neutral mob count into a defender count and keeps the multiplier between castles
 * in the shared Saves. SetNewCastleDefenders reads that multiplier and writes the defenders still
 * to beat; UpdateCoefficient shifts it after a capture, so the change shows only when the next
 * castle is sized. Sizing has to come first on a new save, because only that step replaces the
 * negative "never set" value with the base. Neither method checks the settings; both rely on
 * values for which Validate reports no problem.
 */
using System.Globalization;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Battle;

/// <summary>
/// Sizes a new castle's defenders from the neutral mobs on its track, by a coefficient that adapts to how many
/// attempts the player needed at the castles before.
/// </summary>
public sealed class DefendersCountSettings
{
    private readonly float _baseCoefficient;
    /// <summary>
    /// The four deltas are added to the saved coefficient, not multiplied with it, and may have
    /// either sign; Validate asks only that they be finite.
    /// </summary>
    private readonly float _deltaCoefficientFirstTry;
    private readonly float _deltaCoefficientSecondTry;
    private readonly float _deltaCoefficientThirdTry;
    private readonly float _deltaCoefficientFourthTry;
    private readonly float _maxCoefficient;
    /// <summary>
    /// Must stay above 0: a coefficient clamped to a negative minimum would read as never set and
    /// be replaced by the base.
    /// </summary>
    private readonly float _minCoefficient;

    public float BaseCoefficient
    {
        get => _baseCoefficient;
        init => _baseCoefficient = value;
    }

    public float DeltaCoefficientFirstTry
    {
        get => _deltaCoefficientFirstTry;
        init => _deltaCoefficientFirstTry = value;
    }

    public float DeltaCoefficientSecondTry
    {
        get => _deltaCoefficientSecondTry;
        init => _deltaCoefficientSecondTry = value;
    }

    public float DeltaCoefficientThirdTry
    {
        get => _deltaCoefficientThirdTry;
        init => _deltaCoefficientThirdTry = value;
    }

    public float DeltaCoefficientFourthTry
    {
        get => _deltaCoefficientFourthTry;
        init => _deltaCoefficientFourthTry = value;
    }

    public float MaxCoefficient
    {
        get => _maxCoefficient;
        init => _maxCoefficient = value;
    }

    public float MinCoefficient
    {
        get => _minCoefficient;
        init => _minCoefficient = value;
    }

    /// <summary>Saves the new castle's defenders; a coefficient never set (negative) starts at the base.</summary>
    public void SetNewCastleDefenders(int neutralMobs)
    {
        if (Saves.DefendersCoefficient.Value < 0)
        {
            // Stored without clamping, so the base itself has to lie within the minimum and
            // maximum.
            Saves.DefendersCoefficient.Value = _baseCoefficient;
            Log.Debug(Invariant($"First coefficient {_baseCoefficient:0.000}"));
        }
        var coefficient = (float)Saves.DefendersCoefficient.Value;
        // Rounding up gives even a single neutral mob a defender under a positive coefficient: 5
        // mobs at 0.5 make 2.5, saved as 3. No mobs give 0 defenders.
        Saves.RemainingDefenders.Value = (int)MathF.Ceiling(neutralMobs * coefficient);
        Log.Debug(Invariant($"Coefficient {coefficient:0.000}; Defenders {Saves.RemainingDefenders.Value}"));
    }

    /// <param name="tries">Attempts the captured castle took, the winning one included.</param>
    public void UpdateCoefficient(int tries)
    {
        // Four or more tries share the last delta, as would a negative count.
        var delta = tries switch
        {
            0 or 1 => _deltaCoefficientFirstTry,
            2 => _deltaCoefficientSecondTry,
            3 => _deltaCoefficientThirdTry,
            _ => _deltaCoefficientFourthTry,
        };
        var coefficient = (float)Saves.DefendersCoefficient.Value + delta;
        // Limits the sum before it is saved, so deltas cannot pile up beyond the range: 0.9 plus
        // 0.2 with a maximum of 1 saves 1, and the next delta starts from 1.
        if (coefficient < _minCoefficient)
        {
            coefficient = _minCoefficient;
        }
        else if (coefficient > _maxCoefficient)
        {
            coefficient = _maxCoefficient;
        }
        Saves.DefendersCoefficient.Value = coefficient;
        Log.Debug(Invariant($"Delta {delta}; Tries {tries}; Defenders Coefficient {coefficient:0.000};"));
    }

    /// <summary>What in this data would size castles wrongly; empty when none.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        (string Name, float Value)[] all =
        [
            (nameof(BaseCoefficient), _baseCoefficient), (nameof(DeltaCoefficientFirstTry), _deltaCoefficientFirstTry),
            (nameof(DeltaCoefficientSecondTry), _deltaCoefficientSecondTry), (nameof(DeltaCoefficientThirdTry), _deltaCoefficientThirdTry),
            (nameof(DeltaCoefficientFourthTry), _deltaCoefficientFourthTry), (nameof(MaxCoefficient), _maxCoefficient),
            (nameof(MinCoefficient), _minCoefficient),
        ];
        foreach (var (name, value) in all.Where(v => !float.IsFinite(v.Value)))
        {
            problems.Add(Invariant($"{name} is {value}, but every coefficient must be a finite number."));
        }
        // Stops here because comparisons with NaN are false, so the range checks below would let
        // it through.
        if (problems.Count > 0)
        {
            return problems;
        }
        if (_minCoefficient <= 0f)
        {
            problems.Add(Invariant($"MinCoefficient is {_minCoefficient}, but a castle needs defenders: it must be above 0."));
        }
        // The base is compared only with an ordered range, since no base could fit an inverted
        // one.
        if (_maxCoefficient < _minCoefficient)
        {
            problems.Add(Invariant($"MaxCoefficient is {_maxCoefficient}, below MinCoefficient {_minCoefficient}."));
        }
        else if (_baseCoefficient < _minCoefficient || _baseCoefficient > _maxCoefficient)
        {
            problems.Add(Invariant($"BaseCoefficient is {_baseCoefficient}, outside MinCoefficient..MaxCoefficient ({_minCoefficient}..{_maxCoefficient})."));
        }
        return problems;
    }

    // Log lines read the same whatever the player's locale.
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
