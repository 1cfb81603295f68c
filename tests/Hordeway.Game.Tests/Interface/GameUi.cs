using System.Collections;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Input;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Interface;

/// <summary>
/// A fresh headless game for panel tests: every static of the game reset, a pointer that taps in screen pixels
/// (1080 x 1920, the canvas's own size), and builders of a panel manager with plain panels.
/// </summary>
internal sealed class GameUi
{
    /// <summary>A fresh world over <paramref name="store"/> (a fresh memory store when none is given).</summary>
    public GameUi(IPreferenceStore? store = null)
    {
        Saves.Initialize(store ?? new MemoryPreferenceStore());
        GameServices.Reset();
        UI.ResetInstance();
        GameEvents.ResetInstance();
        Gameplay.ResetStatics();
        PowerUpButton.ResetStatics();
        GameInput.ResetStatics();
        SafeAreaOffset.ResetStatics();
        Host = new HeadlessHost();
        Pointer = new PointerEventQueue(1080, 1920);
        Host.Runtime.AddSystem(new UiEventSystem(Host.Runtime, Pointer));
    }

    public HeadlessHost Host { get; }

    public PointerEventQueue Pointer { get; }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>A manager whose canvas panels are one plain, hidden panel per id given.</summary>
    public UI Manager(PanelId initial, IEnumerable<PanelId> canvasPanelIds, params PanelTemplate[] templates)
    {
        var root = new SceneObject(Runtime, "ui");
        root.AddComponent<Canvas>();
        var panels = new List<SceneObject>();
        foreach (var id in canvasPanelIds)
        {
            var panel = Element(id.ToString(), root.Transform).SceneObject;
            panel.AddComponent(new Panel { PanelId = id });
            panel.SetActive(false);
            panels.Add(panel);
        }
        return root.AddComponent(new UI { InitPanelId = (int)initial, CanvasPanels = panels, PanelTemplates = templates });
    }

    /// <summary>A manager knowing every id as a plain canvas panel.</summary>
    public UI ManagerWithEveryPanel(PanelId initial = PanelId.GameStart) => Manager(initial, Enum.GetValues<PanelId>());

    public GameEvents Hub() => new SceneObject(Runtime, "hub").AddComponent<GameEvents>();

    public SceneObject Panel(PanelId id) =>
        UI.Instance!.Canvas.SceneObject.Transform.Children.Select(c => c.SceneObject).Single(o => o.GetComponent<IPanel>()?.Id == (int)id);

    /// <summary>A full-screen UI element under <paramref name="parent"/>.</summary>
    public static RectTransform Element(string name, Transform parent) => RectTransform.Create(name, parent).Stretch();

    /// <summary>A pressable button in the middle of the screen, 200 x 100 canvas units.</summary>
    public static UiButton CentreButton(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        rect.SceneObject.AddComponent<UiImage>();
        return rect.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>A template of a plain panel with the id, with extra content built by <paramref name="build"/>.</summary>
    public static PanelTemplate PanelTemplate(PanelId id, Action<SceneObject>? build = null) =>
        new(id, new Template(id.ToString(), root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            build?.Invoke(root);
            root.AddComponent(new Panel { PanelId = id });
        }));

    public void TapCentre()
    {
        Pointer.Tap(540, 960);
    }
}

/// <summary>A panel that records its showings, hidings and data; optionally destroyed when hidden.</summary>
internal class RecordingPanel : Component, IPanel, IDataConsumer
{
    public PanelId PanelId { get; init; }

    public int Id => (int)PanelId;

    public int Shows { get; private set; }

    public int Hides { get; private set; }

    public List<IDataProvider> Data { get; } = [];

    public IEnumerator Show()
    {
        Shows++;
        SceneObject.SetActive(true);
        yield break;
    }

    public IEnumerator Hide()
    {
        Hides++;
        SceneObject.SetActive(false);
        yield break;
    }

    public void SetData(IDataProvider dataProvider) => Data.Add(dataProvider);
}

internal sealed class DestroyablePanel : RecordingPanel, IDestroyable
{
    public bool Destroyed { get; private set; }

    public void Destroy() => Destroyed = true;
}
