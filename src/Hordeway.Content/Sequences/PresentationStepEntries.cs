using DefaultTemplate;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.UI;

namespace Hordeway.Content.Sequences;

internal sealed class FadeAlphaCanvasGroupEntry : StepEntry
{
    public string? CanvasGroups { get; init; }

    public float? Start { get; init; }

    public float? End { get; init; }

    public float? Time { get; init; }

    public override ISequence Bind(EntryBinder binder) => new FadeAlphaCanvasGroup
    {
        CanvasGroups = binder.Component<CanvasGroup>(CanvasGroups, "canvasGroups"),
        Start = binder.Alpha(Start, "start"),
        End = binder.Alpha(End, "end"),
        Time = binder.Seconds(Time, "time"),
    };
}

internal sealed class FadeAlphaUiImageEntry : StepEntry
{
    public string? Image { get; init; }

    public float? Start { get; init; }

    public float? End { get; init; }

    public float? Time { get; init; }

    public override ISequence Bind(EntryBinder binder) => new FadeAlphaUiImage
    {
        Image = binder.Component<UiImage>(Image, "image"),
        Start = binder.Alpha(Start, "start"),
        End = binder.Alpha(End, "end"),
        Time = binder.Seconds(Time, "time"),
    };
}

internal sealed class SkeletalAnimationSequenceEntry : StepEntry
{
    public string? AnimationName { get; init; }

    public string? SkeletonAnimation { get; init; }

    public bool? Loop { get; init; }

    // Defaults live in the binding: the generated reader sets every init-only member, to default when absent.
    public bool? WaitUntilFinished { get; init; }

    public override ISequence Bind(EntryBinder binder)
    {
        var name = binder.Require(AnimationName, "animationName");
        var skeleton = binder.Component<SkeletonAnimation2D>(SkeletonAnimation, "skeletonAnimation");
        // A skeleton whose data is given later cannot be checked here; one with data must know the animation.
        if (skeleton.SkeletonData is { } data && data.Find(name) is null)
        {
            throw binder.Fail($"'animationName': the 2D skeleton of '{SkeletonAnimation}' has no animation '{name}'");
        }
        return new SkeletalAnimationSequence
        {
            AnimationName = name,
            SkeletonAnimation = skeleton,
            Loop = Loop ?? false,
            WaitUntilFinished = WaitUntilFinished ?? true,
        };
    }
}
