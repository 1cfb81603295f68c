using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.PowerUps;

/// <summary>
/// Watches the power-up buttons of one screen and offers one free upgrade between two runs: once the player has
/// finished a level and can afford none of them, the power-up upgraded last (at first the dearest) upgrades for free.
/// Opening the in-level panel makes the next offer possible.
/// </summary>
public sealed class AdPowerUp : Component
{
    private readonly List<PowerUpButton> _buttons = [];
    private string _lastUpgradeId = "";
    private bool _adWatched;
    private PrefsInt? _softCurrency;
    private UI? _ui;

    /// <summary>The buttons, in the designers' order; each is known by its power-up id.</summary>
    public required IReadOnlyList<PowerUpButton> Buttons
    {
        get => _buttons;
        init => _buttons = [.. value];
    }

    /// <summary>The id of the power-up upgraded last while this screen exists; empty until then.</summary>
    public string LastUpgradeId => _lastUpgradeId;

    public void UpdateAdButtons()
    {
        var coins = Saves.SoftCurrency.Value;
        if (Saves.LevelComplete.Value >= 1 && !_adWatched && _buttons.All(b => b.Price > coins))
        {
            if (_lastUpgradeId.Length == 0 && _buttons.Count > 0)
            {
                _lastUpgradeId = Dearest().Id;
            }
            foreach (var button in _buttons)
            {
                button.SetAdMode(button.Id == _lastUpgradeId ? SetAdWatched : null);
            }
            return;
        }
        foreach (var button in _buttons)
        {
            button.SetAdMode(null);
        }
    }

    protected override void Awake() => Saves.PowerUpUpgraded += RememberUpgrade;

    protected override void Start() => StartRoutine(ListenToPanelsNextFrame());

    protected override void OnEnable()
    {
        UpdateAdButtons();
        _softCurrency = Saves.SoftCurrency;
        _softCurrency.OnChanged += CoinsChanged;
        Saves.PowerUpUpgraded += PowerUpUpgraded;
    }

    protected override void OnDisable()
    {
        _softCurrency?.OnChanged -= CoinsChanged;
        Saves.PowerUpUpgraded -= PowerUpUpgraded;
    }

    protected override void OnDestroy()
    {
        Saves.PowerUpUpgraded -= RememberUpgrade;
        _ui?.OnPanelChanged -= PanelChanged;
    }

    private IEnumerator ListenToPanelsNextFrame()
    {
        yield return null;
        _ui = UI.Instance;
        _ui?.OnPanelChanged += PanelChanged;
    }

    private void PanelChanged(int id)
    {
        if (id == (int)PanelId.Gameplay)
        {
            _adWatched = false;
        }
    }

    /// <summary>The highest price; of equal prices the first in order.</summary>
    private PowerUpButton Dearest()
    {
        var dearest = _buttons[0];
        foreach (var button in _buttons)
        {
            if (button.Price > dearest.Price)
            {
                dearest = button;
            }
        }
        return dearest;
    }

    private void SetAdWatched() => _adWatched = true;

    private void RememberUpgrade(string id, int level) => _lastUpgradeId = id;

    private void CoinsChanged(int coins) => UpdateAdButtons();

    private void PowerUpUpgraded(string id, int level) => UpdateAdButtons();
}
