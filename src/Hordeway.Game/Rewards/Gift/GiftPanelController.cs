using System.Collections;
using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Tweening;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Game.Rewards.Gift;

/// <summary>
/// The gift screen: each showing offers a skin of the catalogue's first page, adds <see cref="ProgressDelta"/> percent
/// to the saved progress (capped at 100) and fills the bar from the old to the new value; a full bar offers the claim
/// and refuse controls, otherwise only the continue control. The screen hands over to the hub once per showing.
/// </summary>
public sealed class GiftPanelController : Component
{
    public const int Full = 100;

    /// <summary>The refused skin's key: it sorts after every drawn key, so it comes last among the locked skins.</summary>
    private const int RefusedKey = int.MaxValue;

    private readonly UiText? _percentsText;
    private readonly UiImage? _skinPreview;
    private readonly UiImage? _fillImage;
    private readonly SceneObject? _fullRewardButtons;
    private readonly SceneObject? _noRewardButtons;
    private readonly SceneObject? _progressBar;
    private readonly int _progressDelta = 25;
    private readonly StorePageSettings _skins = new();
    private readonly float _delay = 0.3f;
    private readonly float _duration = 1f;
    private readonly Ease _fillCurve = Ease.OutQuad;
    private readonly Ease _textCurve = Ease.OutQuad;
    private Routine? _fill;
    private bool _closed;

    public UiText? PercentsText { get => _percentsText; init => _percentsText = value; }

    public UiImage? SkinPreview { get => _skinPreview; init => _skinPreview = value; }

    public UiImage? FillImage { get => _fillImage; init => _fillImage = value; }

    public SceneObject? FullRewardButtons { get => _fullRewardButtons; init => _fullRewardButtons = value; }

    public SceneObject? NoRewardButtons { get => _noRewardButtons; init => _noRewardButtons = value; }

    public SceneObject? ProgressBar { get => _progressBar; init => _progressBar = value; }

    public int ProgressDelta { get => _progressDelta; init => _progressDelta = value; }

    /// <summary>Only the first page's items are offered.</summary>
    public StorePageSettings Skins { get => _skins; init => _skins = value; }

    public float Delay { get => _delay; init => _delay = value; }

    public float Duration { get => _duration; init => _duration = value; }

    public Ease FillCurve { get => _fillCurve; init => _fillCurve = value; }

    public Ease TextCurve { get => _textCurve; init => _textCurve = value; }

    /// <summary>The skin on offer; none only when the first page is empty.</summary>
    public IItemSettings? Skin { get; private set; }

    /// <summary>Hands over to the hub, once per showing, so a double press cannot move the flow on twice.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        GameEvents.Instance?.RaiseGiftClosed();
    }

    protected override void OnEnable()
    {
        _closed = false;
        ChooseSkin();
        AdvanceProgress();
    }

    private void ChooseSkin()
    {
        IReadOnlyList<IItemSettings> candidates = _skins.StorePages.Count > 0 ? _skins.StorePages[0].Items : [];
        if (candidates.Count == 0)
        {
            Log.Error("GiftPanelController: the first page of the gift's skins is empty; no skin is offered.");
            Skin = null;
            _skinPreview?.Sprite = null;
            return;
        }
        var savedId = Saves.GiftSkinId.Value;
        var remembered = candidates.FirstOrDefault(c => c.Id == savedId);
        if (remembered is null || !Saves.StoreItem(remembered).IsLocked)
        {
            var locked = candidates.Where(c => Saves.StoreItem(c).IsLocked).ToArray();
            if (locked.Length > 0)
            {
                var lastRefused = Saves.GiftLastId.Value;
                var keys = locked.Select(c => c.Id == lastRefused ? RefusedKey : Runtime.Random.Next(0, RefusedKey - 1)).ToArray();
                remembered = locked.Select((c, i) => (Key: keys[i], Item: c)).OrderBy(k => k.Key).First().Item;
            }
            else if (remembered is null)
            {
                remembered = RandomOrder.ByKeys(candidates, Runtime.Random.Source)[0];
            }
            Saves.GiftSkinId.Value = remembered.Id;
        }
        Skin = remembered;
        _skinPreview?.Sprite = remembered.Sprite;
    }

    private void AdvanceProgress()
    {
        _fullRewardButtons?.SetActive(false);
        _noRewardButtons?.SetActive(false);
        _progressBar?.SetActive(true);
        var from = Saves.GiftProgress.Value;
        Draw(from, from);
        Saves.GiftProgress.Value = Math.Min(Saves.GiftProgress.Value + _progressDelta, Full);
        StopRoutine(_fill);
        _fill = StartRoutine(Fill(from, Saves.GiftProgress.Value));
    }

    private IEnumerator Fill(int from, int to)
    {
        Draw(from, from);
        yield return new WaitForSeconds(_delay);
        var start = Runtime.Time.Time;
        var end = start + _duration;
        var change = to - from;
        while (Runtime.Time.Time < end)
        {
            var t = (Runtime.Time.Time - start) / _duration;
            Draw((Easing.Evaluate(_fillCurve, t) * change) + from, (int)((Easing.Evaluate(_textCurve, t) * change) + from));
            yield return null;
        }
        Draw((Easing.Evaluate(_fillCurve, 1) * change) + from, to);
        ShowButtons();
        _fill = null;
    }

    private void Draw(float value, int number)
    {
        _fillImage?.FillAmount = value / Full;
        _percentsText?.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowButtons()
    {
        var full = Saves.GiftProgress.Value >= Full;
        _noRewardButtons?.SetActive(!full);
        _fullRewardButtons?.SetActive(full);
    }
}
