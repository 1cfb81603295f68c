using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Battle;

/// <summary>
/// The enemy's name and flag over the arena. Both are drawn with a generator seeded by the castles captured, so the
/// same castle always has the same enemy.
/// </summary>
public sealed class EnemyInfoPanel : Component
{
    private readonly SpriteRenderer _flag = null!;
    private readonly TextLabel3D _name = null!;
    private readonly IReadOnlyList<Sprite> _flags = [];
    private readonly IReadOnlyList<string> _names = [];

    public required SpriteRenderer FlagRenderer
    {
        get => _flag;
        init => _flag = value;
    }

    public required TextLabel3D NameLabel
    {
        get => _name;
        init => _name = value;
    }

    /// <summary>At least one.</summary>
    public IReadOnlyList<Sprite> Flags
    {
        get => _flags;
        init => _flags = value;
    }

    /// <summary>At least one.</summary>
    public IReadOnlyList<string> Names
    {
        get => _names;
        init => _names = value;
    }

    /// <summary>The flag the panel shows.</summary>
    public Sprite? Flag => _flag.Sprite;

    protected override void Awake()
    {
        var random = LevelSeeds.Generator(SeedPurpose.EnemyBanner, Saves.CastlesCaptured.Value);
        _flag.Sprite = _flags[random.Next(0, _flags.Count)];
        _name.Text = _names[random.Next(0, _names.Count)];
    }

    protected override void Update() => Transform.LookAt(Vector3.Zero);
}
