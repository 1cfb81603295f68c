/*
 * SequenceRunner calls Init, which fetches the skeleton's animation state, and then Do, which
 * starts the animation on track 0 and decides how long the list is held.
 */
using System.Collections;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Routines;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Plays a named animation of a 2D skeleton on its first track, and waits one cycle of it or one frame.</summary>
public sealed class SkeletalAnimationSequence : ISequence
{
    private readonly string _animationName = "";
    private readonly SkeletonAnimation2D _skeletonAnimation = null!;
    private readonly bool _loop;
    private readonly bool _waitUntilFinished = true;
    private AnimationState2D? _state;

    public required string AnimationName
    {
        get => _animationName;
        init => _animationName = value;
    }

    public required SkeletonAnimation2D SkeletonAnimation
    {
        get => _skeletonAnimation;
        init => _skeletonAnimation = value;
    }

    public bool Loop
    {
        get => _loop;
        init => _loop = value;
    }

    public bool WaitUntilFinished
    {
        get => _waitUntilFinished;
        init => _waitUntilFinished = value;
    }

    public void Init() => _state = _skeletonAnimation.AnimationState;

    public IEnumerator Do()
    {
        // Do also works without a prior Init, by fetching the state itself.
        var state = _state ?? _skeletonAnimation.AnimationState;
        state.SetAnimation(0, _animationName, _loop);
        if (_waitUntilFinished)
        {
            // The track was set just above, so its entry supplies the length to wait. A looping
            // animation also holds the list for one Duration only, then plays on while later steps
            // run.
            yield return new WaitForSeconds(state.GetCurrent(0)!.Duration);
        }
        else
        {
            yield return null;
        }
    }
}
