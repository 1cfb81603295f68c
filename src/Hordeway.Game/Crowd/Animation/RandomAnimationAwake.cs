using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Crowd.Animation;

/// <summary>Gives a figure with a skeleton one of six idle variants at a random phase, so that such figures differ.</summary>
public sealed class RandomAnimationAwake : Component
{
    private const int IdleVariants = 6;

    private readonly SkeletalAnimator _animator = null!;

    public required SkeletalAnimator Animator
    {
        get => _animator;
        init => _animator = value;
    }

    protected override void Start()
    {
        var random = Runtime.Random;
        var variant = random.Next(0, IdleVariants);
        _animator.SetFloat("offset", random.NextSingle());
        _animator.SetInteger("shootRandomId", variant);
        _animator.Play(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Idle_0{0}", variant + 1), 0, random.NextSingle());
    }
}
