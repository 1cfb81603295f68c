namespace Hordeway.Game.Level;

/// <summary>One group of interchangeable obstacle modules; all obstacles of a level come from one group.</summary>
public sealed class ModulesGroupSettings
{
    /// <summary>Each obstacle is redrawn until it differs from the two obstacles before it.</summary>
    private const int RepeatWindow = 2;

    private readonly IReadOnlyList<ModuleTemplate> _modules = [];

    public IReadOnlyList<ModuleTemplate> Modules
    {
        get => _modules;
        init => _modules = value;
    }

    public int ModulesCount => _modules.Count;

    public ModuleTemplate GetModule(int index) => _modules[index];

    /// <summary>Why the no-repeat redraw could never finish a level of that many obstacles from this group, or null.</summary>
    public string? ProblemServing(int obstaclesCount)
    {
        var needed = Math.Min(obstaclesCount, RepeatWindow + 1);
        var different = _modules.Distinct().Count();
        return different >= needed
            ? null
            : $"holds {different} different module templates, but a level of {obstaclesCount} obstacle modules needs at least {needed} "
              + "(each obstacle module must differ from the two before it)";
    }
}
