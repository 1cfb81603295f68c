/*
 * Subscribes to the skeleton's animation events in Start and drops the subscription in OnDestroy.
 * In between, each event's name is compared with the wanted one, and a match runs the list. The
 * skeleton must be set before Start, which reads it once; name and actions are read at each event.
 */
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Presentation;

/// <summary>Runs designer-bound callbacks, in order, each time a 2D skeleton passes the animation event of one name.</summary>
public sealed class SkeletalAnimationEventsComponent : Component
{
    private readonly List<Action> _actions = [];
    private string _eventName = "";
    private SkeletonAnimation2D? _skeletonAnimation;

    public string EventName
    {
        get => _eventName;
        set => _eventName = value;
    }

    public SkeletonAnimation2D? SkeletonAnimation
    {
        get => _skeletonAnimation;
        set => _skeletonAnimation = value;
    }

    public List<Action> Actions => _actions;

    protected override void Start()
    {
        if (_skeletonAnimation is not null)
        {
            _skeletonAnimation.AnimationState.AnimationEvent += OnAnimationEvent;
        }
    }

    protected override void OnDestroy()
    {
        // A skeleton destroyed earlier is skipped, so its state is not touched.
        if (_skeletonAnimation is { IsAlive: true })
        {
            _skeletonAnimation.AnimationState.AnimationEvent -= OnAnimationEvent;
        }
    }

    private void OnAnimationEvent(TrackEntry2D entry, string eventName)
    {
        if (string.Equals(eventName, _eventName, StringComparison.Ordinal))
        {
            // An action must not add or remove entries here: changing a list during its foreach
            // throws.
            foreach (var action in _actions)
            {
                action();
            }
        }
    }
}
