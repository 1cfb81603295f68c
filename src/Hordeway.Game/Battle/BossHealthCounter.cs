using System.Globalization;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Battle;

/// <summary>
/// The boss's remaining health floating above it: follows the saved value, stays upright whatever the boss does, and
/// fades out once when the boss is beaten or the player has lost.
/// </summary>
public sealed class BossHealthCounter : Component
{
    private const float FadeDelay = 1f;
    private const float FadeSeconds = 1f;

    private readonly TextLabel3D _text = null!;
    private bool _fading;
    private PrefsInt? _bossHealth;
    private GameEvents? _events;

    public required TextLabel3D Text
    {
        get => _text;
        init => _text = value;
    }

    protected override void Start()
    {
        // Kept so that the counter lets go of the very sources it listens to.
        _bossHealth = Saves.BossHealth;
        _bossHealth.OnChanged += ShowHealth;
        ShowHealth(_bossHealth.Value);
        _events = GameEvents.Instance;
        _events?.OnPlayerLost += PlayerLost;
    }

    protected override void Update() => _text.Transform.Rotation = Quaternion.Identity;

    protected override void OnDestroy()
    {
        _bossHealth?.OnChanged -= ShowHealth;
        _events?.OnPlayerLost -= PlayerLost;
    }

    private void ShowHealth(int health)
    {
        _text.Text = Math.Max(0, health).ToString(CultureInfo.InvariantCulture);
        if (health <= 0)
        {
            FadeOut();
        }
    }

    private void PlayerLost(bool bossFight, int health)
    {
        FadeOut();
        _events?.OnPlayerLost -= PlayerLost;
    }

    private void FadeOut()
    {
        if (_fading)
        {
            return;
        }
        _fading = true;
        _text.FadeOut(FadeSeconds).SetDelay(FadeDelay);
    }
}
