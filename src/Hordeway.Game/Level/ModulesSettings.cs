using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Level;

/// <summary>The track's fixed modules and the module groups, with the rotation of the two groups in force.</summary>
public sealed class ModulesSettings(ModuleTemplate moduleStart, ModuleTemplate moduleFinish, ModuleTemplate moduleSpace)
{
    private readonly ModuleTemplate _moduleStart = moduleStart;
    private readonly ModuleTemplate _moduleFinish = moduleFinish;
    private readonly ModuleTemplate _moduleSpace = moduleSpace;
    private readonly IReadOnlyList<LeveledModulesGroup> _groups = [];
    private readonly List<int> _availableGroups = [];

    public ModuleTemplate ModuleStart => _moduleStart;

    /// <summary>The last module of every level; its template also carries the battle arena.</summary>
    public ModuleTemplate ModuleFinish => _moduleFinish;

    public ModuleTemplate ModuleSpace => _moduleSpace;

    /// <summary>All groups; a group's number is its 1-based position here.</summary>
    public IReadOnlyList<LeveledModulesGroup> Groups
    {
        get => _groups;
        init => _groups = value;
    }

    public ModulesGroupSettings GroupSettings1() => _groups[SavedGroupIndex(Saves.ModulesGroup1) - 1].Group;

    public ModulesGroupSettings GroupSettings2() => _groups[SavedGroupIndex(Saves.ModulesGroup2) - 1].Group;

    /// <summary>A saved group number that names no group (a damaged save) is replaced by a fresh choice, never used as an index.</summary>
    private int SavedGroupIndex(PrefsInt saved)
    {
        if (saved.Value < 1 || saved.Value > _groups.Count)
        {
            Log.Error($"The saved track group {saved.Value} names none of the {_groups.Count} groups; new groups are chosen.");
            SetNextGroupId();
        }
        return Math.Clamp(saved.Value, 1, _groups.Count);
    }

    /// <summary>
    /// Saves two groups, in random order, that suit the next castle and were not in force at the last one; previous
    /// groups are taken back, untested, only when fewer than two fresh ones exist.
    /// </summary>
    /// <param name="random">Orders the candidates; the current runtime's source of chance unless a designers' report needs a run of its own.</param>
    public void SetNextGroupId(Random? random = null)
    {
        var previous1 = Saves.ModulesGroup1.Value;
        var previous2 = Saves.ModulesGroup2.Value;
        var castle = Saves.CastlesCaptured.Value + 1;

        _availableGroups.Clear();
        for (var i = 0; i < _groups.Count; i++)
        {
            if (i + 1 != previous1 && i + 1 != previous2 && _groups[i].Suitable(castle))
            {
                _availableGroups.Add(i);
            }
        }
        if (_availableGroups.Count <= 1)
        {
            Log.Warning($"Not enough available groups. Adding previous group1: {previous1 - 1}");
            _availableGroups.Add(previous1 - 1);
        }
        if (_availableGroups.Count <= 1)
        {
            Log.Warning($"Not enough available groups. Adding previous group2: {previous2 - 1}");
            _availableGroups.Add(previous2 - 1);
        }

        RandomOrder.Shuffle(_availableGroups, random ?? GameRuntime.Current.Random.Source);
        Saves.ModulesGroup1.Value = _availableGroups[0] + 1;
        Saves.ModulesGroup2.Value = _availableGroups[1] + 1;
        Log.Debug("Group1: " + Saves.ModulesGroup1.Value);
        Log.Debug("Group2: " + Saves.ModulesGroup2.Value);
    }

    /// <summary>What in this data would break level generation or the first choice of groups; empty when none.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        for (var i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].Group.ProblemServing(Constants.ObstacleModulesNumber) is { } problem)
            {
                problems.Add($"Groups[{i}] (group {i + 1}) {problem}.");
            }
        }
        var suitableForFirstCastle = _groups.Count(g => g.Suitable(1));
        if (suitableForFirstCastle < 2)
        {
            problems.Add($"{suitableForFirstCastle} group(s) suit castle 1, but the first choice of module groups needs two.");
        }
        return problems;
    }
}
