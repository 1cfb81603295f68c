using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>
/// The requests anyone may make of the gameplay controller, and the run figures it shares with the whole game. Each
/// request runs the handlers the controller registered; with none registered it does nothing.
/// </summary>
public partial class Gameplay : Component
{
    private static Action? _showLevelRequest;
    private static Action? _startRunRequest;
    private static Action? _startBattleRequest;
    private static Action? _startBossFightRequest;
    private static Action? _startAssaultRequest;
    private static Action? _captureCastleRequest;

    /// <summary>How far the crowd has run, as a fraction of the track (not clamped).</summary>
    public static float Progress { get; set; }

    /// <summary>The forward position where the run ends.</summary>
    public static float FinishZ { get; set; }

    /// <summary>True from the start of the castle battle or boss fight until the next level is shown.</summary>
    public static bool BattleIsStarted { get; set; }

    public static void ShowNewLevel() => _showLevelRequest?.Invoke();

    public static void StartRun() => _startRunRequest?.Invoke();

    public static void StartBattle() => _startBattleRequest?.Invoke();

    public static void StartBossFight() => _startBossFightRequest?.Invoke();

    public static void StartAssault() => _startAssaultRequest?.Invoke();

    public static void CaptureCastle() => _captureCastleRequest?.Invoke();

    /// <summary>Adds one handler per request; registering twice makes each run twice.</summary>
    public static void RegisterRequests(Action showLevel, Action startRun, Action startBattle, Action startBossFight,
        Action startAssault, Action captureCastle)
    {
        _showLevelRequest += showLevel;
        _startRunRequest += startRun;
        _startBattleRequest += startBattle;
        _startBossFightRequest += startBossFight;
        _startAssaultRequest += startAssault;
        _captureCastleRequest += captureCastle;
    }

    /// <summary>Removes handlers added by <see cref="RegisterRequests"/>; a controller calls it when destroyed.</summary>
    public static void UnregisterRequests(Action showLevel, Action startRun, Action startBattle, Action startBossFight,
        Action startAssault, Action captureCastle)
    {
        _showLevelRequest -= showLevel;
        _startRunRequest -= startRun;
        _startBattleRequest -= startBattle;
        _startBossFightRequest -= startBossFight;
        _startAssaultRequest -= startAssault;
        _captureCastleRequest -= captureCastle;
    }

    /// <summary>Drops every handler and zeroes the shared figures; each test's constructor calls it.</summary>
    public static void ResetStatics()
    {
        _showLevelRequest = null;
        _startRunRequest = null;
        _startBattleRequest = null;
        _startBossFightRequest = null;
        _startAssaultRequest = null;
        _captureCastleRequest = null;
        Progress = 0;
        FinishZ = 0;
        BattleIsStarted = false;
    }
}
