using System.Numerics;
using Hordeway.Content.Benchmarking;
using Hordeway.Content.Panels;
using Hordeway.Content.Panels.Kit;
using Hordeway.Content.Sequences;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Scenes;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The first scene: over everything, the cover with the game's name and the privacy popup, and the loading steps
/// of content/sequences/loading.json, which bring the game up behind the cover. A broken step list stops the
/// build with the loader's message, which names the file and the entry.
/// </summary>
public static class LoadingScene
{
    public const string StepList = "loading";
    public const string CanvasName = "LoadingUI";
    public const string CoverName = "Cover";

    /// <summary>Above the game's panels, below the log console.</summary>
    public const int SortOrder = 50;

    private const string DotsAnimation = "dots";

    public static void Build(GameRuntime runtime, Scene scene)
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        BuildCover(canvas.RectTransform);
        PrivacyPopup.Template().Instantiate(runtime, canvas.Transform, null, null);

        BenchmarkStage.Build(runtime);
        var loading = new SceneObject(runtime, "LoadingSequence").AddComponent<LoadingSequence>();
        loading.Sequences.AddRange(StepListLoader.LoadContentSteps(StepList, StepBindings.ForScene(runtime, scene)));
    }

    private static void BuildCover(RectTransform parent)
    {
        var cover = RectTransform.Create(CoverName, parent.Transform).Stretch();
        cover.SceneObject.AddComponent<CanvasGroup>();
        var sky = Image(cover, "Sky", Palette.Sky);
        sky.RectTransform.Stretch();
        sky.RaycastTarget = true;
        var ground = Image(cover, "Ground", Palette.SkyDeep);
        ground.RectTransform.AnchorMin = Vector2.Zero;
        ground.RectTransform.AnchorMax = new Vector2(1, 0.32f);
        ground.RectTransform.SizeDelta = Vector2.Zero;

        var name = Label(cover, "Game name", MainScreenTemplate.GameName, 160, Color.White);
        name.OutlineWidth = 13;
        name.OutlineColor = Palette.TitleOutline;
        name.RectTransform.Place(Center, new Vector2(1000, 240), new Vector2(0, 260));
        Icon(cover, "Trophy", "trophy", Center, new Vector2(300), new Vector2(0, -60));
        BuildDots(cover);
    }

    /// <summary>Three dots that swell in turn while the game comes up.</summary>
    private static void BuildDots(RectTransform cover)
    {
        var row = RectTransform.Create("Dots", cover.Transform).Place(Bottom, new Vector2(300, 80), new Vector2(0, 300));
        var timelines = new List<PartTimeline>();
        for (var i = 0; i < 3; i++)
        {
            var name = $"Dot {i + 1}";
            Image(row, name, Color.White, 28).RectTransform.Place(Center, new Vector2(56), new Vector2((i - 1) * 100, 0));
            var peak = 0.2f + (i * 0.2f);
            timelines.Add(new PartTimeline(name, PartProperty.Scale,
                [new PartKey(0, Vector2.One), new PartKey(peak, new Vector2(1.45f)), new PartKey(peak + 0.2f, Vector2.One), new PartKey(1.2f, Vector2.One)]));
        }
        var skeleton = row.SceneObject.AddComponent<SkeletonAnimation2D>();
        skeleton.SkeletonData = new Skeleton2DData([new Skeleton2DAnimation(DotsAnimation, 1.2f, timelines)]);
        skeleton.AnimationState.SetAnimation(0, DotsAnimation, loop: true);
    }
}
