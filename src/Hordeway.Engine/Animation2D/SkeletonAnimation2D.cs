using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Animation2D;

/// <summary>
/// A 2D skeleton of UI elements (the surprise box, presentation pictures): its <see cref="AnimationState"/> plays the
/// named animations of <see cref="SkeletonData"/> on the parts, on game time. Parts are bound by hand or, when the
/// component is created, found by name among the objects below it (a component implementing <see cref="IAnimatable2D"/>).
/// </summary>
public sealed class SkeletonAnimation2D : Component, IFrameAnimated
{
    private readonly SkeletonParts2D _parts = new();
    private Skeleton2DData? _skeletonData;

    public SkeletonAnimation2D()
    {
        AnimationState = new AnimationState2D(_parts);
    }

    public AnimationState2D AnimationState { get; }

    public Skeleton2DData? SkeletonData
    {
        get => _skeletonData;
        set
        {
            _skeletonData = value;
            AnimationState.Data = value;
            if (AwakeCalled)
            {
                BindPartsBelow();
            }
        }
    }

    /// <summary>Multiplies the speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Poses <paramref name="target"/> as part <paramref name="name"/>; its present pose becomes its setup pose.</summary>
    public void BindPart(string name, IAnimatable2D target) => _parts.Bind(name, target);

    protected override void Awake() => BindPartsBelow();

    protected override void OnEnable() => AnimationDriver.Of(Runtime).Register(this);

    protected override void OnDisable() => AnimationDriver.Of(Runtime).Unregister(this);

    void IFrameAnimated.Advance(float deltaTime)
    {
        AnimationState.Update(deltaTime * TimeScale);
        AnimationState.Apply();
        AnimationState.RaiseEvents();
    }

    private void BindPartsBelow()
    {
        if (_skeletonData is null)
        {
            return;
        }
        foreach (var timeline in _skeletonData.Animations.SelectMany(a => a.Timelines))
        {
            if (!_parts.Contains(timeline.Part) && FindPart(Transform, timeline.Part) is { } part)
            {
                _parts.Bind(timeline.Part, part);
            }
        }
    }

    private static IAnimatable2D? FindPart(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name && child.SceneObject.GetComponent<IAnimatable2D>() is { } found)
            {
                return found;
            }
            if (FindPart(child, name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }
}
