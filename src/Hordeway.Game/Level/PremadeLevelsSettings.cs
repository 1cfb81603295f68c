/*
 * Holds castle setups in playing order and picks one by position, while its validation collects
 * problems as text instead of throwing at the first.
 */
using System.Diagnostics.CodeAnalysis;

namespace Hordeway.Game.Level;

/// <summary>Hand-made setups of the first castles, indexed by the number of castles captured before them.</summary>
public sealed class PremadeLevelsSettings
{
    private readonly IReadOnlyList<PremadeLevelData> _premadeCastles = [];

    public IReadOnlyList<PremadeLevelData> PremadeCastles
    {
        get => _premadeCastles;
        init => _premadeCastles = value;
    }

    public bool LevelPremade(int castlesCaptured, [NotNullWhen(true)] out PremadeLevelData? data)
    {
        // The count must not be negative. With two setups, 0 and 1 find one, while 2 gives false
        // and null data.
        if (castlesCaptured < _premadeCastles.Count)
        {
            data = _premadeCastles[castlesCaptured];
            return true;
        }
        data = null;
        return false;
    }

    /// <summary>What in this data would break level generation; empty when none.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        for (var i = 0; i < _premadeCastles.Count; i++)
        {
            var castle = _premadeCastles[i];
            if (castle.ModulesCount < 1)
            {
                problems.Add($"PremadeCastles[{i}].ModulesCount is {castle.ModulesCount}, but a level needs at least 1 obstacle module.");
                // The group checks say nothing useful here: for 0 modules ProblemServing needs 0
                // templates, so even an empty group would pass.
                continue;
            }
            // Needs as many different templates as modules, up to 3: 2 for 2 modules, 3 for 5.
            if (castle.Group1.ProblemServing(castle.ModulesCount) is { } problem1)
            {
                problems.Add($"PremadeCastles[{i}].Group1 {problem1}.");
            }
            if (castle.Group2.ProblemServing(castle.ModulesCount) is { } problem2)
            {
                problems.Add($"PremadeCastles[{i}].Group2 {problem2}.");
            }
        }
        return problems;
    }
}
