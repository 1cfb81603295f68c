using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.PowerUps;

/// <summary>Shows what a power-up adds at its saved level, in the current language, and follows upgrades and language changes.</summary>
public sealed class PowerUpEffectLabel : Component
{
    private readonly UiText _text = null!;
    private readonly PowerUpSettings _powerUp = null!;
    private ILocalization? _localization;

    public required UiText Text
    {
        get => _text;
        init => _text = value;
    }

    public required PowerUpSettings PowerUp
    {
        get => _powerUp;
        init => _powerUp = value;
    }

    protected override void OnEnable()
    {
        // Kept so that the label lets go of the very service it listens to.
        _localization = GameServices.Localization;
        _localization.LanguageChanged += Show;
        Saves.PowerUpUpgraded += Upgraded;
        Show();
    }

    protected override void OnDisable()
    {
        _localization?.LanguageChanged -= Show;
        Saves.PowerUpUpgraded -= Upgraded;
    }

    private void Upgraded(string id, int level)
    {
        if (id == _powerUp.Id)
        {
            Show();
        }
    }

    private void Show() =>
        _text.Text = _localization!.Format(_powerUp.EffectTerm, _powerUp.EffectAt(Saves.GetPowerUpLevel(_powerUp.Id)));
}
