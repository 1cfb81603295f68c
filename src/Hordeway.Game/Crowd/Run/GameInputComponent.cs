using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Crowd.Run;

/// <summary>Turns the touch surface on when a level starts or reloads, and off when the battle begins or the player loses.</summary>
public sealed class GameInputComponent : Component
{
    private readonly SceneObject _gameInput = null!;

    // The hub subscribed to, so that disabling leaves the same one even if another has registered since.
    private GameEvents? _events;

    public required SceneObject GameInput
    {
        get => _gameInput;
        init => _gameInput = value;
    }

    protected override void OnEnable()
    {
        _events = GameEvents.Instance;
        if (_events is null)
        {
            Log.Error($"'{Name}' found no game event hub; the touch surface will not be switched.");
            return;
        }
        _events.OnGameStart += SwitchOn;
        _events.OnReloadGame += SwitchOn;
        _events.OnBattleBegun += BattleBegun;
        _events.OnPlayerLost += PlayerLost;
    }

    protected override void OnDisable()
    {
        if (_events is null)
        {
            return;
        }
        _events.OnGameStart -= SwitchOn;
        _events.OnReloadGame -= SwitchOn;
        _events.OnBattleBegun -= BattleBegun;
        _events.OnPlayerLost -= PlayerLost;
        _events = null;
    }

    private void SwitchOn() => _gameInput.SetActive(true);

    private void BattleBegun(int mobsCount, int defendersCount) => _gameInput.SetActive(false);

    private void PlayerLost(bool bossFight, int health) => _gameInput.SetActive(false);
}
