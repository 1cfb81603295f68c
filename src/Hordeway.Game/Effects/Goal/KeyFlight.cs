using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Sends a key flying from the crowd into the key icons whenever one is taken on the track: it puts the keys effect's
/// hole where the crowd runs and plays the effect for the icon the new key lights.
/// </summary>
public sealed class KeyFlight : Component
{
    /// <summary>How high above the crowd's feet the key leaves from.</summary>
    public const float Height = 1.2f;

    private readonly ParticleSystemKeysGoal_FX _keys = null!;
    private readonly Transform _hole = null!;
    private int _held;

    public required ParticleSystemKeysGoal_FX Keys
    {
        get => _keys;
        init => _keys = value;
    }

    /// <summary>The keys effect's hole, moved to the crowd at each key.</summary>
    public required Transform Hole
    {
        get => _hole;
        init => _hole = value;
    }

    protected override void OnEnable()
    {
        _held = Saves.ChestKeys.Value;
        Saves.ChestKeys.OnChanged += KeysChanged;
    }

    protected override void OnDisable() => Saves.ChestKeys.OnChanged -= KeysChanged;

    private void KeysChanged(int keys)
    {
        var taken = keys > _held;
        _held = keys;
        if (taken && Runtime.FindObjectOfType<Gameplay>()?.Crowd is { } crowd)
        {
            _hole.Position = crowd.FormationRoot.Position + new Vector3(0, Height, 0);
            _keys.Play(keys - 1);
        }
    }
}
