using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Tweening;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Rewards.SurpriseBox;

/// <summary>
/// A payout's coin effect: each time it is shown, its coins start where they were made and fly one after another
/// to <see cref="Target"/> (a position in the coins' parent), shrinking as they arrive.
/// </summary>
public sealed class CoinFlight : Component
{
    private readonly IReadOnlyList<RectTransform> _coins = [];
    private readonly Vector2 _target;
    private readonly float _duration = 0.6f;
    private readonly float _stagger = 0.08f;
    private Vector2[] _starts = [];

    public IReadOnlyList<RectTransform> Coins { get => _coins; init => _coins = value; }

    public Vector2 Target { get => _target; init => _target = value; }

    public float Duration { get => _duration; init => _duration = value; }

    /// <summary>Seconds between two coins' departures.</summary>
    public float Stagger { get => _stagger; init => _stagger = value; }

    protected override void Awake() => _starts = [.. _coins.Select(c => c.AnchoredPosition)];

    protected override void OnEnable()
    {
        var tweens = TweenService.Of(Runtime);
        for (var i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            var start = _starts[i];
            tweens.KillAll(coin);
            coin.AnchoredPosition = start;
            coin.Transform.LocalScale = Vector3.One;
            tweens.To(() => 0f, t =>
                {
                    coin.AnchoredPosition = Vector2.Lerp(start, _target, t);
                    coin.Transform.LocalScale = new Vector3(1 - (0.5f * t), 1 - (0.5f * t), 1);
                }, 1f, _duration, coin)
                .SetEase(Ease.InQuad)
                .SetDelay(i * _stagger)
                .SetLink(coin.SceneObject);
        }
    }
}
