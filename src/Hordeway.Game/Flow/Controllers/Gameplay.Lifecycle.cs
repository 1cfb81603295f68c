using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>
/// Runs one level at a time: answers the request channel, turns the crowd's total loss into the hub's player-lost
/// event and publishes the run's progress every frame.
/// </summary>
public partial class Gameplay
{
    private CrowdController? _crowd;
    private BattleModule? _battle;
    private ThemeSettings? _theme;
    private bool _bossLevel;
    private Routine? _reclaim;
    private Routine? _buildingAhead;
    private SceneObject? _crowdAhead;

    /// <summary>The current level's theme, for whatever is painted after the level was built.</summary>
    public ThemeSettings? CurrentThemeSettings => _theme;

    /// <summary>The crowd of the current level; none before the first level.</summary>
    public CrowdController? Crowd => _crowd;

    /// <summary>Whether a level is shown and the tidying up after its build (the old level's destruction, the collection) is done.</summary>
    public bool IsLevelSettled => _crowd is not null && _reclaim is not { IsRunning: true };

    protected override void Awake()
    {
        BattleIsStarted = false;
        RegisterRequests(ShowNewLevelRequestHandler, StartRunRequestHandler, StartBattleRequestHandler,
            StartBossFightRequestHandler, StartAssaultRequestHandler, CaptureCastleRequestHandler);
        Hub.OnPlayerLost += PlayerLostHandler;
        Hub.OnCastleCaptured += CastleCapturedHandler;
    }

    protected override void Start()
    {
        if (BuildsFirstLevelOverFrames)
        {
            StartRoutine(ShowFirstLevelWhenBuilt());
            return;
        }
        ShowNewLevel();
    }

    protected override void Update()
    {
        if (_crowd is not null)
        {
            Progress = _crowd.PositionZ / FinishZ;
        }
    }

    protected override void OnDestroy()
    {
        UnregisterRequests(ShowNewLevelRequestHandler, StartRunRequestHandler, StartBattleRequestHandler,
            StartBossFightRequestHandler, StartAssaultRequestHandler, CaptureCastleRequestHandler);
        if (GameEvents.Instance is { } hub)
        {
            hub.OnPlayerLost -= PlayerLostHandler;
            hub.OnCastleCaptured -= CastleCapturedHandler;
        }
    }

    private static GameEvents Hub =>
        GameEvents.Instance ?? throw new InvalidOperationException("Gameplay needs the event hub (GameEvents) in the scene before it.");

    private CrowdController CurrentCrowd =>
        _crowd ?? throw new InvalidOperationException("No level has been shown yet, so there is no crowd to command.");

    private BattleModule CurrentBattle =>
        _battle ?? throw new InvalidOperationException("No level has been shown yet, so there is no arena.");
}
