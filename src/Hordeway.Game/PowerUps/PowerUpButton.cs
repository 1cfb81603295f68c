using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.PowerUps;

/// <summary>
/// One power-up's upgrade control: shows the saved level and the price, and on a press raises the level by one, for
/// coins or, while a free upgrade is offered, for nothing. The price grows by the step with every level.
/// </summary>
public sealed class PowerUpButton : Component
{
    public const string LevelTerm = "LEVEL_NUMBER";

    /// <summary>The price of the first upgrade; every later one adds the step.</summary>
    public const int BasePrice = 10;

    private readonly string _eventType = "";
    private readonly string _id = "";
    private readonly int _increaseLevelAmount;
    private readonly UiText? _levelText;
    private readonly UiText? _costText;
    private readonly UiText? _noCostText;
    private readonly UiText? _upgradeText;
    private readonly Color _activeTextColor = Color.White;
    private readonly Color _inactiveTextColor = new(0.6f, 0.6f, 0.6f);
    private readonly ParticleEffect? _powerUpFx;
    private readonly UiButton? _button;

    private Action? _adAction;
    private PrefsInt? _softCurrency;

    /// <summary>The event type and the level before the upgrade, on every paid upgrade.</summary>
    public delegate void UpgradeDelegate(string type, int level);

    private static readonly FlowLocal<Listeners> _subscribed = new();

    public static event UpgradeDelegate? Upgraded
    {
        add => _subscribed.Value.Upgraded += value;
        remove => _subscribed.Value.Upgraded -= value;
    }

    /// <summary>The type name analytics reports with a paid upgrade.</summary>
    public string EventType
    {
        get => _eventType;
        init => _eventType = value;
    }

    /// <summary>The power-up's id; its level is saved under "PowerUpLevel" and the id.</summary>
    public required string Id
    {
        get => _id;
        init => _id = value;
    }

    /// <summary>How much the price grows per level.</summary>
    public int IncreaseLevelAmount
    {
        get => _increaseLevelAmount;
        init => _increaseLevelAmount = value;
    }

    public UiText? LevelText
    {
        get => _levelText;
        init => _levelText = value;
    }

    public UiText? CostText
    {
        get => _costText;
        init => _costText = value;
    }

    /// <summary>Shown in place of the price while the free upgrade is offered.</summary>
    public UiText? NoCostText
    {
        get => _noCostText;
        init => _noCostText = value;
    }

    public UiText? UpgradeText
    {
        get => _upgradeText;
        init => _upgradeText = value;
    }

    public Color ActiveTextColor
    {
        get => _activeTextColor;
        init => _activeTextColor = value;
    }

    public Color InactiveTextColor
    {
        get => _inactiveTextColor;
        init => _inactiveTextColor = value;
    }

    /// <summary>Played on every upgrade.</summary>
    public ParticleEffect? PowerUpFx
    {
        get => _powerUpFx;
        init => _powerUpFx = value;
    }

    public UiButton? Button
    {
        get => _button;
        init => _button = value;
    }

    public int Level => Saves.GetPowerUpLevel(_id);

    public int Price => (_increaseLevelAmount * (Level - 1)) + BasePrice;

    /// <summary>True while the free upgrade is offered on this button.</summary>
    public bool IsAdMode => _adAction is not null;

    /// <summary>Forgets every listener of <see cref="Upgraded"/> in this flow.</summary>
    public static void ResetStatics() => _subscribed.Reset();

    /// <summary>Offers the free upgrade, calling <paramref name="adAction"/> when it is taken; nothing ends the offer.</summary>
    public void SetAdMode(Action? adAction)
    {
        _adAction = adAction;
        UpdateButton(Saves.SoftCurrency.Value);
    }

    public void OnClick()
    {
        var level = Level;
        if (_adAction is { } adAction)
        {
            _powerUpFx?.Stop();
            adAction();
            Saves.SetPowerUpLevel(_id, level + 1);
            UpdateButton(Saves.SoftCurrency.Value);
            PlayFx();
        }
        else if (Price is var price && Saves.SoftCurrency.Value >= price)
        {
            _powerUpFx?.Stop();
            Saves.PayForPowerUpLevel(_id, price, level + 1);
            _subscribed.Value.Upgraded?.Invoke(_eventType, level);
            Saves.SetPowerUpLevel(_id, level + 1);
            PlayFx();
        }
        UpdateButton(Saves.SoftCurrency.Value);
    }

    public void UpdateButton(int money)
    {
        var level = Level;
        var localization = GameServices.Localization;
        _levelText?.Text = localization.Format(LevelTerm, level);
        _costText?.Text = Price.ToString(CultureInfo.InvariantCulture);
        _costText?.SceneObject.SetActive(!IsAdMode);
        _noCostText?.SceneObject.SetActive(IsAdMode);

        var usable = IsAdMode || money >= Price;
        _button?.Interactable = usable;
        var color = usable ? _activeTextColor : _inactiveTextColor;
        _levelText?.Color = color;
        _costText?.Color = color;
        _upgradeText?.Color = color;
    }

    protected override void OnEnable()
    {
        _softCurrency = Saves.SoftCurrency;
        _softCurrency.OnChanged += UpdateButton;
        UpdateButton(_softCurrency.Value);
        _powerUpFx?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _softCurrency?.OnChanged -= UpdateButton;
        _powerUpFx?.SceneObject.SetActive(false);
    }

    private void PlayFx()
    {
        if (_powerUpFx is null)
        {
            return;
        }
        _powerUpFx.SceneObject.SetActive(true);
        _powerUpFx.Play();
    }

    private sealed class Listeners
    {
        public UpgradeDelegate? Upgraded;
    }
}
