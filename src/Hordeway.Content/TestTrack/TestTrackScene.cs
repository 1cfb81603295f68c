using Hordeway.Content.Figures;
using Hordeway.Content.Levels;
using Hordeway.Content.Skins;
using Hordeway.Content.Themes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Input;
using Hordeway.Game.Store;

namespace Hordeway.Content.TestTrack;

/// <summary>How the test track is laid out.</summary>
public sealed record TestTrackOptions
{
    /// <summary>The crowd's members at the start: the level crowd's own, and recruits standing behind them for more.</summary>
    public int Members { get; init; } = CrowdTemplates.StartingMembers;

    /// <summary>Whether the obstacles, neutral groups and pickups stand on the track; without them it is bare road.</summary>
    public bool WithPieces { get; init; } = true;

    /// <summary>Whether the track starts again when the crowd dies out or crosses the finish.</summary>
    public bool Restarts { get; init; } = true;

    /// <summary>The theme, by its place in the themes file.</summary>
    public int Theme { get; init; }
}

/// <summary>
/// The designers' test track: a straight road with every kind of obstacle, neutral figures to recruit, enemy figures
/// that duel, a key and a box, the level camera and the sun, the player's crowd at the start, and the full-screen
/// touch surface. The first finger-down starts the run; the drag steers.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "test-track";
    public const string TouchSurfaceName = "GameInput";

    public static void Register(GameRuntime runtime, TestTrackOptions? options = null) =>
        runtime.Scenes.Register(Name, _ => Build(runtime, options ?? new TestTrackOptions()));

    /// <summary>Builds the track into the runtime's loading scene and returns its crowd, painted in the chosen theme.</summary>
    public static CrowdController Build(GameRuntime runtime, TestTrackOptions options)
    {
        var themes = ThemeCatalogue.Load().Themes;
        if (options.Theme < 0 || options.Theme >= themes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Theme, $"The themes file has themes 0 to {themes.Count - 1}.");
        }
        if (options.Members < CrowdTemplates.StartingMembers)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Members, $"The crowd starts with at least its {CrowdTemplates.StartingMembers} own members.");
        }
        var theme = themes[options.Theme];

        FigureLayers.PartMembers(runtime);

        var level = new SceneObject(runtime, "Test track").Transform;
        TrackGround.Build(level, TrackPieces.FinishZ);
        if (options.WithPieces)
        {
            foreach (var piece in TrackPieces.All())
            {
                piece.Template.Instantiate(runtime, level, piece.Position, null);
            }
        }

        // The track has no arena: the crowd's battle and victory states are never entered, so they get no bosses or store.
        var crowd = CrowdTemplates.Crowd(SkinCatalogue.Load(), new BossFightSettings(), new StorePageSettings())
            .Instantiate(runtime, level, null, null).GetComponent<CrowdController>()!;
        Paint(level, theme);

        TouchSurface(runtime);
        var rules = new SceneObject(runtime, "Test track rules");
        rules.AddComponent(new RunStarter { Crowd = crowd });
        if (options.Members > CrowdTemplates.StartingMembers)
        {
            var behind = crowd.Formation.Min(slot => slot.Position.Z) - CrowdRecruits.Spacing * 1.5f;
            rules.AddComponent(new CrowdRecruits
            {
                Crowd = crowd,
                Figure = FigureTemplates.Neutral,
                Theme = theme,
                Count = options.Members - CrowdTemplates.StartingMembers,
                BehindZ = behind,
            });
        }
        if (options.Restarts)
        {
            rules.AddComponent(new TrackRestart { Crowd = crowd, FinishZ = TrackPieces.FinishZ, SceneName = Name });
        }
        return crowd;
    }

    /// <summary>Hands the theme to every active painter of the level, as the gameplay controller does with its level.</summary>
    private static void Paint(Transform level, ThemeSettings theme)
    {
        theme.Init();
        foreach (var painter in level.SceneObject.GetComponentsInChildren<ThemeApplyTarget>())
        {
            painter.ApplyTheme(theme);
        }
    }

    /// <summary>A clear image over the whole screen that takes every press and drag.</summary>
    private static void TouchSurface(GameRuntime runtime)
    {
        var canvas = new SceneObject(runtime, "Touch canvas").AddComponent<Canvas>();
        var surface = RectTransform.Create(TouchSurfaceName, canvas.Transform).Stretch();
        surface.SceneObject.AddComponent(new UiImage { Color = Color.Clear, RaycastTarget = true });
        surface.SceneObject.AddComponent<GameInput>();
    }
}
