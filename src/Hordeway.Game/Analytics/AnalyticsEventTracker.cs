using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Services;

namespace Hordeway.Game.Analytics;

/// <summary>
/// Reports each level's outcome and every paid power-up upgrade to the analytics service, with a readable line in the
/// debug log. It remembers just enough of the level being played to label the outcome: its castle number, whether it
/// is a boss level, whether the battle began, and the attempt counted when it began. Event names, keys and their
/// order are what the analytics back end expects; the parameters keep the order they are added in.
/// </summary>
public sealed class AnalyticsEventTracker : Component
{
    public const string CompleteLevelEvent = "Complete Level";
    public const string FinishLevelEvent = "Finish Level";
    public const string FailLevelEvent = "Fail Level";
    public const string UpgradeEvent = "Upgrade";

    private int _castleNum;
    private bool _battleStarted;
    private bool _boss;
    private int _attempt;
    private GameEvents? _hub;

    protected override void Awake()
    {
        _hub = GameEvents.Instance;
        if (_hub is null)
        {
            Log.Error("AnalyticsEventTracker: there is no event hub; no level outcome will be reported.");
        }
        else
        {
            _hub.OnPlayerLost += PlayerLost;
            _hub.OnCastleCaptured += CastleCaptured;
            _hub.OnLevelStarted += LevelStarted;
            _hub.OnBattleBegun += BattleBegun;
            _hub.OnBossFightStarted += BattleStarted;
        }
        PowerUpButton.Upgraded += PowerUpUpgraded;
    }

    // The tracker lives as long as the game scene; letting go then keeps a later scene's events from reaching it.
    protected override void OnDestroy()
    {
        if (_hub is not null)
        {
            _hub.OnPlayerLost -= PlayerLost;
            _hub.OnCastleCaptured -= CastleCaptured;
            _hub.OnLevelStarted -= LevelStarted;
            _hub.OnBattleBegun -= BattleBegun;
            _hub.OnBossFightStarted -= BattleStarted;
        }
        PowerUpButton.Upgraded -= PowerUpUpgraded;
    }

    private void LevelStarted(LevelModulesData levelData, bool boss)
    {
        _battleStarted = false;
        _boss = boss;
        _castleNum = levelData.CastleNumber;
    }

    private void BattleBegun(int mobsCount, int defendersCount) => BattleStarted();

    private void BattleStarted()
    {
        _battleStarted = true;
        _attempt = Saves.AssaultAttempts.Value + 1;
    }

    private void CastleCaptured(int mobsCount) => ReportOutcome(CompleteLevelEvent);

    private void PlayerLost(bool bossFight, int health)
    {
        if (_battleStarted)
        {
            ReportOutcome(FinishLevelEvent);
            return;
        }
        Log.Debug($"Analytics: {FailLevelEvent}; number: {_castleNum};");
        GameServices.Analytics.ReportEvent(FailLevelEvent, new OrderedDictionary<string, object> { ["number"] = _castleNum });
    }

    private void ReportOutcome(string name)
    {
        var type = _boss ? "boss" : "castle";
        var parameters = new OrderedDictionary<string, object>
        {
            ["type"] = type,
            ["number"] = _castleNum,
            ["attempts"] = _attempt,
        };
        Log.Debug($"Analytics: {name}; type: {type}; number: {_castleNum}; attempts: {_attempt}");
        GameServices.Analytics.ReportEvent(name, parameters);
    }

    private void PowerUpUpgraded(string type, int level)
    {
        var parameters = new OrderedDictionary<string, object>
        {
            ["type"] = type,
            ["level"] = level,
        };
        Log.Debug($"Analytics: {UpgradeEvent}; type: {type}; level: {level};");
        GameServices.Analytics.ReportEvent(UpgradeEvent, parameters);
    }
}
