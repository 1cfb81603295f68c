using Hordeway.Game.Battle;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Flow.Events;

/// <summary>The hub's screen flow: which panel follows each event, decided from saved values alone.</summary>
public sealed partial class GameEvents
{
    private const int KeysForChestRoom = 3;

    private void SubscribeScreenFlow()
    {
        OnGameStart += GameStartHandler;
        OnReloadGame += ReloadHandler;
        OnPlayerLost += PlayerLostHandler;
        OnCastleCaptured += CastleCapturedHandler;
        OnWinClosed += OpenGiftProgress;
        OnBattleLoseClosed += OpenGiftProgress;
        OnGiftClosed += AfterGiftOrTrackLoss;
        OnLoseClosed += AfterGiftOrTrackLoss;
        OnSurpriseBoxClosed += SurpriseBoxClosedHandler;
        OnChestsClosed += RaiseReloadGame;
    }

    private void UnsubscribeScreenFlow()
    {
        OnGameStart -= GameStartHandler;
        OnReloadGame -= ReloadHandler;
        OnPlayerLost -= PlayerLostHandler;
        OnCastleCaptured -= CastleCapturedHandler;
        OnWinClosed -= OpenGiftProgress;
        OnBattleLoseClosed -= OpenGiftProgress;
        OnGiftClosed -= AfterGiftOrTrackLoss;
        OnLoseClosed -= AfterGiftOrTrackLoss;
        OnSurpriseBoxClosed -= SurpriseBoxClosedHandler;
        OnChestsClosed -= RaiseReloadGame;
    }

    private static void Open(PanelId id, IDataProvider? data = null) => UI.Instance?.Open(id, data);

    private static void GameStartHandler()
    {
        Gameplay.StartRun();
        Open(PanelId.Gameplay);
    }

    private static void ReloadHandler()
    {
        Gameplay.ShowNewLevel();
        Open(PanelId.GameStart);
    }

    private static void PlayerLostHandler(bool bossFight, int health)
    {
        if (!Gameplay.BattleIsStarted)
        {
            // Died on the track: nothing is counted, so the same level comes again.
            Open(PanelId.GameplayLose);
            return;
        }
        using (Saves.BeginChanges())
        {
            Saves.LevelComplete.Add(1);
            Saves.AssaultAttempts.Add(1);
        }
        Open(PanelId.GameplayBattleLose, new DataProvider(new BattleLoseArgs(bossFight, health)));
    }

    /// <summary>The capture's level and coins were saved with the capture itself; this only shows the win.</summary>
    private static void CastleCapturedHandler(int mobsCount)
    {
        Open(PanelId.GameplayWin, new DataProvider(mobsCount));
        // The capture was counted before the crowd's celebration, so 1 means the first castle ever just fell.
        if (Saves.CastlesCaptured.Value == 1)
        {
            Open(PanelId.RateUs);
        }
    }

    private static void OpenGiftProgress() => Open(PanelId.GiftProgress);

    private void AfterGiftOrTrackLoss()
    {
        if (Saves.BoxCollected.Value >= 1)
        {
            Open(PanelId.SurpriseBox);
            return;
        }
        SurpriseBoxClosedHandler();
    }

    private void SurpriseBoxClosedHandler()
    {
        // The room itself spends the keys, in the write that gives its first prize.
        if (Saves.ChestKeys.Value >= KeysForChestRoom)
        {
            Open(PanelId.ChestsScreen);
            return;
        }
        RaiseReloadGame();
    }
}
