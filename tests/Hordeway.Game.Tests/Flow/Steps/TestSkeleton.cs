using Hordeway.Engine.Animation2D;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Tests.Flow.Steps;

/// <summary>A 2D skeleton with one moving part: "open" lasts 0.5 s and passes the events "hit" at 0.1 s and "shine" at 0.3 s.</summary>
internal static class TestSkeleton
{
    public const float OpenDuration = 0.5f;

    public static SkeletonAnimation2D Create()
    {
        var root = RectTransform.Create("Box").SceneObject;
        RectTransform.Create("Lid", root.Transform);
        var open = new Skeleton2DAnimation("open", OpenDuration,
            [new PartTimeline("Lid", PartProperty.Rotation, [new PartKey(0, 0f), new PartKey(OpenDuration, 90f)])])
        {
            Events = [new Skeleton2DEvent(0.1f, "hit"), new Skeleton2DEvent(0.3f, "shine")],
        };
        var skeleton = root.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = new Skeleton2DData([open]);
        return skeleton;
    }
}
