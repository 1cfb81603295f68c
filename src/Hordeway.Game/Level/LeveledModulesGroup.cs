namespace Hordeway.Game.Level;

/// <summary>A module group with the range of castle numbers in which it may be chosen; a bound of 0 is no bound.</summary>
public sealed class LeveledModulesGroup(ModulesGroupSettings group)
{
    private readonly int _minCastle;
    private readonly int _maxCastle;
    private readonly ModulesGroupSettings _group = group;

    public int MinCastle
    {
        get => _minCastle;
        init => _minCastle = value;
    }

    public int MaxCastle
    {
        get => _maxCastle;
        init => _maxCastle = value;
    }

    public ModulesGroupSettings Group => _group;

    /// <param name="level">The 1-based castle number.</param>
    public bool Suitable(int level)
    {
        if (_minCastle != 0 && level < _minCastle)
        {
            return false;
        }
        return _maxCastle == 0 || level <= _maxCastle;
    }
}
