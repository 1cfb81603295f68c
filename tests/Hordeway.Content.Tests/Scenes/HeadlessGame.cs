using System.Numerics;
using Hordeway.Content.Scenes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Input;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Scenes;

/// <summary>
/// The game's scenes in a headless runtime with every static of the game reset, the real term table, and a pointer
/// that taps in screen pixels of a 1080 × 1920 screen (the canvas's own size). With autoplay, an unattended player
/// drives that pointer in every game scene.
/// </summary>
internal sealed class HeadlessGame
{
    public const float Width = 1080;
    public const float Height = 1920;

    public HeadlessGame(IPreferenceStore? store = null, bool autoplay = false)
    {
        Saves.Initialize(store ?? new MemoryPreferenceStore());
        GameServices.Reset();
        GameServices.Localization = CsvLocalization.Load(ContentPaths.Combine("localization", "terms.csv"));
        UI.ResetInstance();
        GameEvents.ResetInstance();
        Gameplay.ResetStatics();
        PowerUpButton.ResetStatics();
        GameInput.ResetStatics();
        Host = new HeadlessHost();
        Pointer = new PointerEventQueue(Width, Height);
        Events = PlayerInput.Add(Host.Runtime, Pointer);
        GameScenes.Register(Host.Runtime, autoplay ? Pointer : null);
    }

    public HeadlessHost Host { get; }

    public PointerEventQueue Pointer { get; }

    public UiEventSystem Events { get; }

    public GameRuntime Runtime => Host.Runtime;

    public UI Ui => UI.Instance ?? throw new InvalidOperationException("No panel manager was made.");

    /// <summary>The game scene alone, as if the loading steps had brought it up.</summary>
    public static HeadlessGame WithGameScene()
    {
        var game = new HeadlessGame();
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrame();
        return game;
    }

    /// <summary>The first active object of that name anywhere in the world.</summary>
    public SceneObject? Find(string name) =>
        Runtime.Objects.Roots().SelectMany(Descendants).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Taps the middle of a control, where a player would, and lets a frame pass.</summary>
    public void Tap(UiButton button)
    {
        Layout();
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Pointer.Tap(centre.X, centre.Y);
        Host.RunFrame();
    }

    /// <summary>Lays the canvases out as the next touch would see them, so that screen rectangles are current.</summary>
    public void Layout() => CanvasRegistry.Of(Runtime).RefreshAll((int)Width, (int)Height);

    /// <summary>The control a tap at the point would press, or null.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint)
    {
        for (var t = Events.Raycast(screenPoint)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiButton>() is { } button)
            {
                return button;
            }
        }
        return null;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Descendants(c.SceneObject)).Prepend(root);
}
