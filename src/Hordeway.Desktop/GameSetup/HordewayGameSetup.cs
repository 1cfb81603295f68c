using Hordeway.Content;
using Hordeway.Content.Figures;
using Hordeway.Content.Scenes;
using Hordeway.Content.Skins;
using Hordeway.Content.Themes;
using Hordeway.Desktop.Hosting;
using Hordeway.Engine.Core;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Desktop.GameSetup;

/// <summary>
/// Starts the game itself: the saved values from the data directory, then the loading scene, whose steps bring up
/// the game scene behind the cover once its data is read and the game's code compiled (saves are written off the frame by a writer thread); with --autoplay the game scene brings an unattended player on the host's scripted
/// pointer.
/// </summary>
public sealed class HordewayGameSetup : IGameSetup, IDisposable
{
    private BackgroundPreferenceStore? _store;

    /// <summary>The host's name for the game, as given to --scene.</summary>
    public const string SceneName = "game";

    public string FirstScene => GameScenes.FirstScene;

    /// <summary>The saves' store once <see cref="Register"/> made it; a bench reads its count of writes on the frame thread.</summary>
    public BackgroundPreferenceStore? Store => _store;

    public void Register(GameRuntime runtime, DesktopHost host)
    {
        ContentPaths.Root = DesktopHost.ContentDirectory;
        // Read meanwhile, and handed to the game scene when the loading steps build it.
        var gameContent = GameContent.LoadAhead();
        // The designers' files are read before the first frame, so a broken one ends the start with its message.
        var skins = SkinCatalogue.Load();
        _ = ThemeCatalogue.Load();
        host.Sprites.Verify(skins.Settings.Select(skin => SkinCatalogue.SpriteName(skin.Id)));
        _store = new BackgroundPreferenceStore(new JsonFilePreferenceStore(host.DataDirectory));
        Saves.Initialize(_store);
        GameScenes.Register(runtime, host.Options.Autoplay ? host.ScriptedPointer : null, gameContent, host.CodeCompiled);
        // Baked before the first frame: baking inside the first level's build made that frame the longest of all.
        FigureTemplates.BakeClips();
        host.Renderer.UploadAndKeep(FigureTemplates.Clips.Animations.SelectMany(clip => clip.Meshes));
    }

    /// <summary>Stops the save writer after writing what is still pending.</summary>
    public void Dispose() => _store?.Dispose();
}
