using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Level;

namespace Hordeway.Game.Flow.Events;

/// <summary>
/// The game's public events: gameplay raises level events here and every post-level screen raises its closed event,
/// so no part needs a reference to another. The hub itself decides from them which panel comes next. Only the first
/// hub made registers as <see cref="Instance"/> and survives scene loads; a later one warns and destroys its own
/// object, so keep the hub on an object of its own. Each raise reaches the subscribers in subscription order.
/// </summary>
public sealed partial class GameEvents : Component
{
    /// <summary>The one registered in the current runtime; a new runtime starts without one.</summary>
    public static GameEvents? Instance => RuntimeSingleton<GameEvents>.Current;

    public event Action? OnGameStart;

    /// <summary>The level's modules, and whether it is a boss level.</summary>
    public event Action<LevelModulesData, bool>? OnLevelStarted;

    /// <summary>The crowd's size and the defenders' count.</summary>
    public event Action<int, int>? OnBattleBegun;

    public event Action? OnBossFightStarted;

    /// <summary>The crowd's size.</summary>
    public event Action<int>? OnAssaultStarted;

    /// <summary>The surviving crowd's size.</summary>
    public event Action<int>? OnCastleCaptured;

    /// <summary>Whether the crowd died in a boss fight, and the health the enemy kept.</summary>
    public event Action<bool, int>? OnPlayerLost;

    public event Action? OnReloadGame;

    public event Action? OnWinClosed;

    public event Action? OnLoseClosed;

    public event Action? OnBattleLoseClosed;

    public event Action? OnGiftClosed;

    public event Action? OnSurpriseBoxClosed;

    public event Action? OnChestsClosed;

    /// <summary>Forgets the hub registered in the current runtime.</summary>
    public static void ResetInstance() => RuntimeSingleton<GameEvents>.ForgetCurrent();

    public void RaiseGameStart() => OnGameStart?.Invoke();

    public void RaiseLevelStarted(LevelModulesData level, bool bossLevel) => OnLevelStarted?.Invoke(level, bossLevel);

    public void RaiseBattleBegun(int mobsCount, int defendersCount) => OnBattleBegun?.Invoke(mobsCount, defendersCount);

    public void RaiseBossFightStarted() => OnBossFightStarted?.Invoke();

    public void RaiseAssaultStarted(int mobsCount) => OnAssaultStarted?.Invoke(mobsCount);

    public void RaiseCastleCaptured(int mobsCount) => OnCastleCaptured?.Invoke(mobsCount);

    public void RaisePlayerLost(bool bossFight, int health) => OnPlayerLost?.Invoke(bossFight, health);

    public void RaiseReloadGame() => OnReloadGame?.Invoke();

    public void RaiseWinClosed() => OnWinClosed?.Invoke();

    public void RaiseLoseClosed() => OnLoseClosed?.Invoke();

    public void RaiseBattleLoseClosed() => OnBattleLoseClosed?.Invoke();

    public void RaiseGiftClosed() => OnGiftClosed?.Invoke();

    public void RaiseSurpriseBoxClosed() => OnSurpriseBoxClosed?.Invoke();

    public void RaiseChestsClosed() => OnChestsClosed?.Invoke();

    protected override void Awake()
    {
        var registered = RuntimeSingleton<GameEvents>.Of(Runtime);
        if (registered.Instance is not null && registered.Instance != this)
        {
            Log.Warning($"GameEvents: a second event hub on '{Name}' was made; the first one stays and this one is destroyed.");
            SceneObject.Destroy(SceneObject);
            return;
        }
        registered.Instance = this;
        Runtime.Scenes.DontDestroyOnLoad(SceneObject);
        SubscribeScreenFlow();
    }

    protected override void OnDestroy()
    {
        var registered = RuntimeSingleton<GameEvents>.Of(Runtime);
        if (registered.Instance != this)
        {
            return;
        }
        UnsubscribeScreenFlow();
        registered.Instance = null;
    }
}
