using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.SurpriseBox;

/// <summary>
/// Leaves the surprise box: the press uses the box up and pays the pending coins in one durable write; with coins
/// paid, the panel stops taking touches while the coin effect plays, then the hub moves on. A press counts once per
/// showing, so a double click pays and closes once.
/// </summary>
public sealed class BoxPanelCloseButton : ButtonClickHandler
{
    /// <summary>Seconds the coin effect plays before the hub moves on.</summary>
    public const float EffectDuration = 1.75f;

    private readonly SceneObject? _starsFx;
    private readonly CanvasGroup? _canvasGroup;
    private bool _pressed;

    public SceneObject? StarsFx { get => _starsFx; init => _starsFx = value; }

    public CanvasGroup? CanvasGroup { get => _canvasGroup; init => _canvasGroup = value; }

    /// <summary>Coins paid by a press; 0 closes at once.</summary>
    public int PendingReward { get; set; }

    protected override void OnEnable() => _pressed = false;

    protected override void ClickHandler()
    {
        if (_pressed)
        {
            return;
        }
        _pressed = true;
        var coins = PendingReward;
        PendingReward = 0;
        using (Saves.BeginChanges())
        {
            Saves.BoxCollected.Value = 0;
            Saves.SoftCurrency.Add(coins);
        }
        Log.Debug($"Surprise box used up, {coins} coins paid");
        if (coins <= 0)
        {
            Close();
            return;
        }
        StartRoutine(PlayCoinEffect());
    }

    private IEnumerator PlayCoinEffect()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksRaycasts = false;
        }
        _starsFx?.SetActive(true);
        yield return new WaitForSeconds(EffectDuration);
        _starsFx?.SetActive(false);
        Close();
    }

    private static void Close() => GameEvents.Instance?.RaiseSurpriseBoxClosed();
}
