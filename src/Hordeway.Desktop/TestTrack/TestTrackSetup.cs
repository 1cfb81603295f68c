using Hordeway.Content.Figures;
using Hordeway.Content.TestTrack;
using Hordeway.Desktop.Hosting;
using Hordeway.Engine.Core;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Desktop.TestTrack;

/// <summary>
/// Starts the designers' test track (<c>--scene test-track</c>) with saved values of its own, so that trying the track
/// never touches the player's saved game (a finish defender spends a castle's defender, a key counts towards the
/// chest). The crowd wears <see cref="SkinWorn"/> so that props are seen on the run.
/// </summary>
public sealed class TestTrackSetup : IGameSetup
{
    public const string SceneName = TestTrackScene.Name;
    public const string SkinWorn = "knight";

    public string FirstScene => SceneName;

    public void Register(GameRuntime runtime, DesktopHost host)
    {
        Saves.Initialize(new MemoryPreferenceStore());
        Saves.SelectedStoreItem.Value = SkinWorn;
        TestTrackScene.Register(runtime);
        // Baked before the first frame: baking inside the first level's build made that frame the longest of all.
        FigureTemplates.BakeClips();
    }
}
