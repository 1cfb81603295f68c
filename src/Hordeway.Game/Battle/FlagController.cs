using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Tweening;

namespace Hordeway.Game.Battle;

/// <summary>The castle's two flags: the enemy's, raised while the castle stands, and the player's, raised on capture.</summary>
public sealed class FlagController : Component
{
    private const float ShowEnemySeconds = 1f;
    private const float HideEnemySeconds = 1.5f;
    private const float ShowPlayerSeconds = 1.5f;
    private const float LoweredHeight = -0.5f;

    private readonly float _flagHeight;
    private readonly Transform _flagEnemy = null!;
    private readonly SpriteRenderer _flagEnemyIcon = null!;
    private readonly Transform _flagPlayer = null!;
    private readonly SpriteRenderer _flagPlayerIcon = null!;

    /// <summary>Local height of a raised flag.</summary>
    public float FlagHeight
    {
        get => _flagHeight;
        init => _flagHeight = value;
    }

    public required Transform FlagEnemy
    {
        get => _flagEnemy;
        init => _flagEnemy = value;
    }

    public required SpriteRenderer FlagEnemyIcon
    {
        get => _flagEnemyIcon;
        init => _flagEnemyIcon = value;
    }

    public required Transform FlagPlayer
    {
        get => _flagPlayer;
        init => _flagPlayer = value;
    }

    public required SpriteRenderer FlagPlayerIcon
    {
        get => _flagPlayerIcon;
        init => _flagPlayerIcon = value;
    }

    public void ShowEnemyFlag(Sprite? sprite)
    {
        _flagEnemyIcon.Sprite = sprite;
        _flagEnemy.TweenLocalMove(Axis.Y, _flagHeight, ShowEnemySeconds);
    }

    public void HideEnemyFlag(float delay) =>
        _flagEnemy.TweenLocalMove(Axis.Y, LoweredHeight, HideEnemySeconds).SetDelay(delay);

    /// <param name="sprite">The name of the picture the flag shows (a skin's picture); none leaves the flag plain.</param>
    public void ShowPlayerFlag(string? sprite, float delay)
    {
        _flagPlayerIcon.Sprite = sprite is null ? null : new Sprite(sprite);
        _flagPlayer.TweenLocalMove(Axis.Y, _flagHeight, ShowPlayerSeconds).SetDelay(delay);
    }
}
