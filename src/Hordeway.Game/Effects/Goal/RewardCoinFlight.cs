using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Sends coins flying while it is shown: whenever the player's coins grow, the effect bursts where the source shows
/// on screen (a UI element, or an object of the 3D scene seen by the main camera), in the overlay camera's space, and
/// the goal component beside the effect steers the coins onto their counter.
/// </summary>
public sealed class RewardCoinFlight : Component
{
    private readonly ParticleEffect _effect = null!;
    private readonly Transform? _source;
    private readonly int _most = 24;
    private int _coins;
    private int _pending;
    private int _pendingSince;

    public required ParticleEffect Effect
    {
        get => _effect;
        init => _effect = value;
    }

    /// <summary>Where the coins burst from; the middle of the screen unless set.</summary>
    public Transform? Source
    {
        get => _source;
        init => _source = value;
    }

    /// <summary>The most coins one reward sends flying; a small reward sends one per coin.</summary>
    public int Most
    {
        get => _most;
        init => _most = value;
    }

    /// <summary>Bursts <paramref name="count"/> coins at the source now.</summary>
    public void Burst(int count)
    {
        var camera = RenderWorld.Of(Runtime).OverlayCamera;
        if (camera is null || count <= 0)
        {
            return;
        }
        var screen = Screen.Of(Runtime);
        _effect.Transform.Position = GoalSpace.ScreenToOverlay(camera, SourceOnScreen(screen), _effect.Transform.Position, screen);
        _effect.Emit(Math.Min(count, _most));
    }

    /// <summary>Coins paid before the panel showed (a capture pays its win at once) fly as if paid now.</summary>
    public void Announce(int coins) => Pend(coins);

    protected override void OnEnable()
    {
        _coins = Saves.SoftCurrency.Value;
        Saves.SoftCurrency.OnChanged += CoinsChanged;
    }

    protected override void OnDisable()
    {
        Saves.SoftCurrency.OnChanged -= CoinsChanged;
        _pending = 0;
    }

    /// <summary>
    /// Coins paid as a panel opens are sent a frame later, once the panel has been laid out and its source and counter
    /// have their places on screen.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_pending > 0 && Runtime.Time.FrameCount > _pendingSince)
        {
            Burst(_pending);
            _pending = 0;
        }
    }

    private void CoinsChanged(int coins)
    {
        var gained = coins - _coins;
        _coins = coins;
        Pend(gained);
    }

    private void Pend(int coins)
    {
        if (coins > 0)
        {
            _pending += coins;
            _pendingSince = Runtime.Time.FrameCount;
        }
    }

    private System.Numerics.Vector2 SourceOnScreen(Screen screen)
    {
        var size = new System.Numerics.Vector2(screen.Width, screen.Height);
        if (_source?.SceneObject.GetComponent<RectTransform>() is { Canvas: not null } rect)
        {
            return rect.ScreenPosition;
        }
        if (_source is not null && RenderWorld.Of(Runtime).MainCamera is { } main)
        {
            var point = main.WorldToScreenPoint(_source.Position, size);
            if (!float.IsNaN(point.X))
            {
                return new System.Numerics.Vector2(point.X, point.Y);
            }
        }
        return size / 2;
    }
}
