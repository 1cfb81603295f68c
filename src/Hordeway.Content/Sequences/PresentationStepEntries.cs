using Hordeway.Engine.Animation2D;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;

namespace Hordeway.Content.Sequences;

/// <summary>The settings every fade entry has; each entry binds its target first, so a bad target is the fault reported.</summary>
internal abstract class AlphaFadeEntry : StepEntry
{
    public float? Start { get; init; }

    public float? End { get; init; }

    public float? Time { get; init; }

    protected (float Start, float End, float Time) BindFade(EntryBinder binder) =>
        (binder.Alpha(Start, "start"), binder.Alpha(End, "end"), binder.Seconds(Time, "time"));
}

internal sealed class FadeAlphaCanvasGroupEntry : AlphaFadeEntry
{
    public string? CanvasGroups { get; init; }

    public override ISequence Bind(EntryBinder binder)
    {
        var group = binder.Component<CanvasGroup>(CanvasGroups, "canvasGroups");
        var (start, end, time) = BindFade(binder);
        return new FadeAlphaCanvasGroup { CanvasGroups = group, Start = start, End = end, Time = time };
    }
}

internal sealed class FadeAlphaUiImageEntry : AlphaFadeEntry
{
    public string? Image { get; init; }

    public override ISequence Bind(EntryBinder binder)
    {
        var image = binder.Component<UiImage>(Image, "image");
        var (start, end, time) = BindFade(binder);
        return new FadeAlphaUiImage { Image = image, Start = start, End = end, Time = time };
    }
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
