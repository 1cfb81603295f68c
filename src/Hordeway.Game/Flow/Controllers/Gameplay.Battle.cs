using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>The requests that move the crowd through the level, the capture of a castle and the crowd's total loss.</summary>
public partial class Gameplay
{
    private void StartRunRequestHandler()
    {
        Progress = 0;
        CurrentCrowd.State = CrowdState.Run;
    }

    private void StartBattleRequestHandler()
    {
        if (_bossLevel)
        {
            StartBossFight();
            return;
        }
        BattleIsStarted = true;
        CurrentCrowd.State = CrowdState.Fight;
        Hub.RaiseBattleBegun(CurrentCrowd.MobsCount, CurrentBattle.Mobs);
    }

    private void StartBossFightRequestHandler()
    {
        if (CurrentBattle.Boss is null)
        {
            StartAssault();
            return;
        }
        BattleIsStarted = true;
        CurrentCrowd.State = CrowdState.BossFight;
        Hub.RaiseBossFightStarted();
    }

    private void StartAssaultRequestHandler()
    {
        CurrentCrowd.State = CrowdState.Assault;
        Hub.RaiseAssaultStarted(CurrentCrowd.MobsCount);
    }

    /// <summary>
    /// The capture is counted, the level completed and its coins paid in one durable write, before the crowd's
    /// celebration: a crash during the show can neither lose the castle nor pay it twice.
    /// </summary>
    private void CaptureCastleRequestHandler()
    {
        var coins = PowerUps?.WinCoins(WinCoins) ?? WinCoins;
        using (Saves.BeginChanges())
        {
            Saves.CastlesCaptured.Add(1);
            if (!_bossLevel)
            {
                _enemiesCountSettings.UpdateCoefficient(Saves.AssaultAttempts.Value + 1);
            }
            Saves.AssaultAttempts.Value = 0;
            _modulesSettings.SetNextGroupId();
            Saves.LevelComplete.Add(1);
            Saves.SoftCurrency.Add(coins);
        }
        Log.Debug($"Castle {Saves.CastlesCaptured.Value} captured and saved with level {Saves.LevelComplete.Value} and {WinCoins} coins");
        CurrentCrowd.State = CrowdState.WinAssault;
    }

    private void PlayerMobsDiedHandler() =>
        Hub.RaisePlayerLost(_bossLevel, _bossLevel ? Saves.BossHealth.Value : Saves.CastleHealth.Value);

    private void PlayerLostHandler(bool boss, int healthLeft)
    {
        if (_crowd is not null)
        {
            _crowd.State = CrowdState.Dead;
        }
        BuildAheadFromNow(BuildNextLevelAheadSoon());
    }

    private void CastleCapturedHandler(int mobsCount) => BuildAheadFromNow(BuildNextLevelAheadSoon());
}
