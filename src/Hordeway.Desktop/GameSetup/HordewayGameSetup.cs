using Hordeway.Content.Figures;
using Hordeway.Content;
using Hordeway.Content.Scenes;
using Hordeway.Desktop.Hosting;
using Hordeway.Engine;
using Hordeway.Engine.Preferences;
using Modules.Saves;

namespace Hordeway.Desktop.GameSetup;

/// <summary>
/// Starts the game itself: the saved values from the data directory, then the loading scene, whose steps bring up
/// the game scene behind the cover; with --autoplay the game scene brings an unattended player on the host's scripted
/// pointer.
/// </summary>
public sealed class HordewayGameSetup : IGameSetup
{
    /// <summary>The host's name for the game, as given to --scene.</summary>
    public const string SceneName = "game";

    public string FirstScene => GameScenes.FirstScene;

    public void Register(GameRuntime runtime, DesktopHost host)
    {
        ContentPaths.Root = DesktopHost.ContentDirectory;
        Saves.Initialize(new JsonFilePreferenceStore(host.DataDirectory));
        GameScenes.Register(runtime, host.Options.Autoplay ? host.ScriptedPointer : null);
        // Baked before the first frame: baking inside the first level's build made that frame the longest of all.
        FigureTemplates.BakeClips();
    }
}
