using System.Collections;
using Hordeway.Engine;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Modules.Saves;

namespace DefaultTemplate;

/// <summary>
/// Leaves the surprise box: with coins pending, the panel stops taking touches while the coin effect plays and the
/// coins are paid, then the hub moves on. A press counts once per showing, so a double click pays and closes once.
/// </summary>
public sealed class BoxPanelCloseButton : ButtonClickHandler
{
    public const float PayDelay = 0.5f;
    public const float AfterPayDelay = 1.25f;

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
        if (PendingReward <= 0)
        {
            Close();
            return;
        }
        StartRoutine(PayOut());
    }

    private IEnumerator PayOut()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksRaycasts = false;
        }
        _starsFx?.SetActive(true);
        yield return new WaitForSeconds(PayDelay);
        Saves.SoftCurrency.Add(PendingReward);
        PendingReward = 0;
        yield return new WaitForSeconds(AfterPayDelay);
        _starsFx?.SetActive(false);
        Close();
    }

    private static void Close() => GameEvents.Instance?.RaiseSurpriseBoxClosed();
}
