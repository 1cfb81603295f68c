using System.Collections;
using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>
/// The store's buy button for the current page: it shows the price of the page's first locked coin item, greyed and
/// unresponsive when the coins fall short, and a press runs a highlight across the affordable locked items, slowing
/// like a roulette, before the last one lit is paid for, unlocked and worn. Hiding the button (a page change, the
/// store closing) stops a running buy before anything is charged.
/// </summary>
public class BuyStoreItemButton : Component
{
    private readonly StoreController _storeController = null!;
    private readonly UiText? _textStars;
    private readonly UiText? _textOpen;
    private readonly UiImage? _starImage;
    private readonly float _firstPause = 0.5f;
    private readonly float _decreasePauseStep = 0.1f;
    private readonly SceneObject? _buttonFx;
    private readonly Color _inactiveColor = new(0.6f, 0.6f, 0.6f, 1);
    private readonly UiButton? _button;
    private Routine? _buying;

    public required StoreController StoreController { get => _storeController; init => _storeController = value; }

    /// <summary>The price label.</summary>
    public UiText? TextStars { get => _textStars; init => _textStars = value; }

    /// <summary>The caption.</summary>
    public UiText? TextOpen { get => _textOpen; init => _textOpen = value; }

    /// <summary>The coin icon.</summary>
    public UiImage? StarImage { get => _starImage; init => _starImage = value; }

    public float FirstPause { get => _firstPause; init => _firstPause = value; }

    public float DecreasePauseStep { get => _decreasePauseStep; init => _decreasePauseStep = value; }

    public SceneObject? ButtonFx { get => _buttonFx; init => _buttonFx = value; }

    public Color InactiveColor { get => _inactiveColor; init => _inactiveColor = value; }

    /// <summary>The button pressed; the one on this object unless set.</summary>
    public UiButton? Button { get => _button; init => _button = value; }

    public bool IsBuying => _buying is not null;

    /// <summary>Whether a buy counts in the store's count of skins bought.</summary>
    protected virtual bool CountsSkinsFromStore => true;

    private UiButton? PressedButton => _button ?? GetComponent<UiButton>();

    public void OnClick()
    {
        var coins = Saves.SoftCurrency.Value;
        var locked = _storeController.GetCurrentPageLockedItems();
        var candidates = _storeController.StoreItems
            .Where(view => view.IsLocked() && view.Settings.VideoAdsCount <= 0 && view.Settings.Price <= coins
                           && locked.Exists(item => string.Equals(item.Id, view.Settings.Id, StringComparison.Ordinal)))
            .ToList();
        if (candidates.Count > 0 && _buying is null)
        {
            _buying = StartRoutine(SelectStoreItem(candidates));
        }
    }

    /// <summary>The buy: a slowing highlight over the candidates in a random order; the last one lit is bought.</summary>
    public IEnumerator SelectStoreItem(IReadOnlyList<IStoreItem> items)
    {
        var pause = _firstPause;
        var step = _decreasePauseStep;
        IStoreItem? last = null;
        foreach (var candidate in RandomOrder.ByKeys(items, Runtime.Random.Source))
        {
            last = candidate;
            candidate.HighLight(pause);
            yield return new WaitForSeconds(pause);
            pause -= step;
            step *= 0.5f;
        }
        if (last is not null)
        {
            Buy(last);
        }
        _buying = null;
    }

    public virtual void UpdateInfo()
    {
        var first = _storeController.GetCurrentPageLockedItems().FirstOrDefault();
        if (first is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        _textStars?.Text = first.Price.ToString(CultureInfo.InvariantCulture);
        if (Saves.SoftCurrency.Value < first.Price)
        {
            SetInactiveButton();
        }
        else
        {
            SetActiveButton();
        }
    }

    public virtual void SetActiveButton() => Paint(true, Color.White);

    public virtual void SetInactiveButton() => Paint(false, _inactiveColor);

    protected override void OnEnable()
    {
        _buying = null;
        Saves.SoftCurrency.OnChanged += UpdateButton;
        UpdateInfo();
    }

    protected override void OnDisable()
    {
        Saves.SoftCurrency.OnChanged -= UpdateButton;
        StopRoutine(_buying);
        _buying = null;
    }

    /// <summary>
    /// Pays, unlocks and selects in one write, so a crash leaves either nothing bought or the skin bought, worn and
    /// paid for. The coins are checked once more: they may have been spent elsewhere while the highlight ran.
    /// </summary>
    private void Buy(IStoreItem item)
    {
        if (Saves.SoftCurrency.Value < item.Settings.Price)
        {
            Log.Warning($"BuyStoreItemButton: the coins no longer pay for '{item.Settings.Id}'; nothing was bought.");
            UpdateInfo();
            return;
        }
        using (Saves.BeginChanges())
        {
            item.Unlock();
            item.OnClickedInvoke();
            if (CountsSkinsFromStore)
            {
                Saves.SkinsFromStore.Add(1);
            }
        }
        Log.Debug($"Store: bought '{item.Settings.Id}' for {item.Settings.Price} coins; {Saves.SoftCurrency.Value} left.");
        UpdateInfo();
    }

    private void UpdateButton(int coins) => UpdateInfo();

    private void Paint(bool active, Color color)
    {
        PressedButton?.Interactable = active;
        _textStars?.Color = color;
        _textOpen?.Color = color;
        _starImage?.Color = color;
        _buttonFx?.SetActive(active);
    }
}
