using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>
/// The requests anyone may make of the gameplay controller, and the run figures it shares with the whole game. Each
/// request runs the handlers the controller registered; with none registered it does nothing.
/// </summary>
public partial class Gameplay : Component
{
    private static readonly FlowLocal<Channel> _requests = new();

    /// <summary>How far the crowd has run, as a fraction of the track (not clamped).</summary>
    public static float Progress
    {
        get => _requests.Value.Progress;
        set => _requests.Value.Progress = value;
    }

    /// <summary>The forward position where the run ends.</summary>
    public static float FinishZ
    {
        get => _requests.Value.FinishZ;
        set => _requests.Value.FinishZ = value;
    }

    /// <summary>True from the start of the castle battle or boss fight until the next level is shown.</summary>
    public static bool BattleIsStarted
    {
        get => _requests.Value.BattleIsStarted;
        set => _requests.Value.BattleIsStarted = value;
    }

    public static void ShowNewLevel() => _requests.Value.ShowLevel?.Invoke();

    public static void StartRun() => _requests.Value.StartRun?.Invoke();

    public static void StartBattle() => _requests.Value.StartBattle?.Invoke();

    public static void StartBossFight() => _requests.Value.StartBossFight?.Invoke();

    public static void StartAssault() => _requests.Value.StartAssault?.Invoke();

    public static void CaptureCastle() => _requests.Value.CaptureCastle?.Invoke();

    /// <summary>Adds one handler per request; registering twice makes each run twice.</summary>
    public static void RegisterRequests(Action showLevel, Action startRun, Action startBattle, Action startBossFight,
        Action startAssault, Action captureCastle)
    {
        var requests = _requests.Value;
        requests.ShowLevel += showLevel;
        requests.StartRun += startRun;
        requests.StartBattle += startBattle;
        requests.StartBossFight += startBossFight;
        requests.StartAssault += startAssault;
        requests.CaptureCastle += captureCastle;
    }

    /// <summary>Removes handlers added by <see cref="RegisterRequests"/>; a controller calls it when destroyed.</summary>
    public static void UnregisterRequests(Action showLevel, Action startRun, Action startBattle, Action startBossFight,
        Action startAssault, Action captureCastle)
    {
        var requests = _requests.Value;
        requests.ShowLevel -= showLevel;
        requests.StartRun -= startRun;
        requests.StartBattle -= startBattle;
        requests.StartBossFight -= startBossFight;
        requests.StartAssault -= startAssault;
        requests.CaptureCastle -= captureCastle;
    }

    /// <summary>Drops every handler and zeroes the shared figures of this flow.</summary>
    public static void ResetStatics() => _requests.Reset();

    /// <summary>The handlers and figures of one flow of execution: the game's, or one test's.</summary>
    private sealed class Channel
    {
        public Action? ShowLevel;

        public Action? StartRun;

        public Action? StartBattle;

        public Action? StartBossFight;

        public Action? StartAssault;

        public Action? CaptureCastle;

        public float Progress;

        public float FinishZ;

        public bool BattleIsStarted;
    }
}
