using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Game.Battle;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Effects;

/// <summary>
/// Asks for the hit flash at the castle gate at every blow the crowd strikes it (the castle's health falling during
/// the battle), sprayed back towards the attackers.
/// </summary>
public sealed class GateHitFlash : Component
{
    /// <summary>How high on the gate the blows land.</summary>
    public const float ContactHeight = 1.2f;

    private int _health;

    protected override void OnEnable()
    {
        _health = Saves.CastleHealth.Value;
        Saves.CastleHealth.OnChanged += HealthChanged;
    }

    protected override void OnDisable() => Saves.CastleHealth.OnChanged -= HealthChanged;

    private void HealthChanged(int health)
    {
        var blow = health < _health;
        _health = health;
        if (blow && Gameplay.BattleIsStarted && Runtime.FindObjectOfType<CastleController>() is { } castle)
        {
            var contact = castle.Gate.Transform.Position + new Vector3(0, ContactHeight, 0);
            ImpulseFxController.RequestFx(castle.GateAssaultPoint.Position with { Y = contact.Y }, contact);
        }
    }
}
