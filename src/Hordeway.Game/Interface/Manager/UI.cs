using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Interface.Manager;

/// <summary>
/// The panel manager: shows one navigation panel at a time, keeps the opened panels as a history stack for the back
/// control, makes panels from templates on first use and hands each opening's data to the panel. Only the first
/// manager made registers as <see cref="Instance"/> and survives scene loads; a later one warns and destroys its own
/// object (with its panels), so keep the manager on an object of its own. Needs a <see cref="Canvas"/> on its object.
/// </summary>
public sealed class UI : Component
{
    private readonly int _initPanelId;
    private readonly IReadOnlyList<SceneObject> _canvasPanels = [];
    private readonly IReadOnlyList<PanelTemplate> _panelTemplates = [];
    private readonly List<IPanel> _stack = [];
    private readonly List<IPanel> _panels = [];
    private readonly List<IPanel> _premade = [];
    private Canvas? _canvas;
    private (int First, int Last) _spared = (-1, -1);

    /// <summary>The one registered in the current runtime; a new runtime starts without one.</summary>
    public static UI? Instance => RuntimeSingleton<UI>.Current;

    /// <summary>Raised with the requested id at the end of every open, whether or not a panel was found.</summary>
    public event Action<int>? OnPanelChanged;

    /// <summary>The panel opened when the manager is made.</summary>
    public int InitPanelId
    {
        get => _initPanelId;
        init => _initPanelId = value;
    }

    /// <summary>Panels that already exist under the manager's object; objects without a panel are passed over.</summary>
    public IReadOnlyList<SceneObject> CanvasPanels
    {
        get => _canvasPanels;
        init => _canvasPanels = value;
    }

    /// <summary>Panels made on demand, looked up in this order.</summary>
    public IReadOnlyList<PanelTemplate> PanelTemplates
    {
        get => _panelTemplates;
        init => _panelTemplates = value;
    }

    /// <summary>
    /// Whether the manager builds and throws away a copy of every template once after it is made, so that no panel's
    /// first showing pays for its template's first build (see <see cref="WarmTemplates"/>).
    /// </summary>
    public bool WarmsTemplates { get; init; }

    /// <summary>
    /// Keeps the warm-up from building a template in the frames from <paramref name="first"/> to
    /// <paramref name="last"/>: the game spares the frames that show its first level and follow it (the level's first
    /// calls and pictures, the collection), the longest of the start, which a template's build made longer by
    /// milliseconds.
    /// </summary>
    public void SpareFrames(int first, int last) => _spared = (first, last);

    /// <summary>The root surface the made panels are placed on.</summary>
    public Canvas Canvas => _canvas ?? throw new InvalidOperationException($"The panel manager on '{Name}' has not been created yet.");

    /// <summary>The id of the panel on top of the history, or -1 while the history is empty.</summary>
    public int CurrentPanelId => _stack.Count > 0 ? _stack[^1].Id : -1;

    /// <summary>The navigation history, oldest first; the last one is the current panel.</summary>
    public IReadOnlyList<IPanel> History => _stack;

    /// <summary>Forgets the manager registered in the current runtime.</summary>
    public static void ResetInstance() => RuntimeSingleton<UI>.ForgetCurrent();

    public void Open(PanelId id, IDataProvider? dataProvider = null) => Open((int)id, dataProvider);

    public void Open(int id, IDataProvider? dataProvider = null)
    {
        if (_stack.Count > 0 && _stack[^1].Id != id)
        {
            StartRoutine(HidePanel(_stack[^1]));
        }
        var panel = PopDownTo(id) ?? FindKnown(id);
        if (panel is null)
        {
            panel = Instantiate(id);
            if (panel is not null)
            {
                _panels.Add(panel);
            }
        }
        if (panel is not null)
        {
            _stack.Add(panel);
            Present(panel, dataProvider);
        }
        else
        {
            Log.Warning($"UI: no panel and no panel template has id {id}; nothing was opened.");
        }
        OnPanelChanged?.Invoke(id);
    }

    /// <summary>Reopens the nearest panel in the history whose id differs from the current one.</summary>
    public void Back()
    {
        if (_stack.Count == 0)
        {
            return;
        }
        var current = _stack[^1].Id;
        for (var i = _stack.Count - 1; i >= 0; i--)
        {
            if (_stack[i].Id != current)
            {
                Open(_stack[i].Id);
                return;
            }
        }
    }

    /// <summary>Shows a fresh copy of a template outside the history (a pop-up living by itself); null when no template has the id.</summary>
    public IPanel? CreateSinglePanel(PanelId id, IDataProvider? dataProvider = null) => CreateSinglePanel((int)id, dataProvider);

    public IPanel? CreateSinglePanel(int id, IDataProvider? dataProvider = null)
    {
        var panel = Instantiate(id);
        if (panel is null)
        {
            Log.Warning($"UI: no panel template has id {id}; no single panel was made.");
            return null;
        }
        if (dataProvider is not null)
        {
            panel.GetComponent<IDataConsumer>()?.SetData(dataProvider);
        }
        StartRoutine(panel.Show());
        return panel;
    }

    protected override void Awake()
    {
        var registered = RuntimeSingleton<UI>.Of(Runtime);
        if (registered.Instance is not null && registered.Instance != this)
        {
            Log.Warning($"UI: a second panel manager on '{Name}' was made; the first one stays and this one is destroyed.");
            SceneObject.Destroy(SceneObject);
            return;
        }
        registered.Instance = this;
        Runtime.Scenes.DontDestroyOnLoad(SceneObject);
        _canvas = GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"The panel manager on '{Name}' needs a Canvas on its own object.");
        foreach (var canvasPanel in _canvasPanels)
        {
            if (canvasPanel.GetComponent<IPanel>() is { } panel)
            {
                _panels.Add(panel);
            }
        }
        Open(_initPanelId);
        if (WarmsTemplates)
        {
            StartRoutine(WarmTemplates());
        }
    }

    protected override void OnDestroy()
    {
        var registered = RuntimeSingleton<UI>.Of(Runtime);
        if (registered.Instance == this)
        {
            registered.Instance = null;
        }
    }

    /// <summary>Takes the history down to the panel with the id, that panel included; null when the id is not in it.</summary>
    private IPanel? PopDownTo(int id)
    {
        if (!_stack.Exists(p => p.Id == id))
        {
            return null;
        }
        IPanel popped;
        do
        {
            popped = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
        }
        while (popped.Id != id);
        // A destroyable panel left in the history was destroyed when it was covered: a fresh copy takes its place.
        return popped.SceneObject.IsDestroyed ? null : popped;
    }

    private IPanel? FindKnown(int id) => _panels.Find(p => p.Id == id);

    private void Present(IPanel panel, IDataProvider? dataProvider)
    {
        // A panel built ahead of need goes on top of the canvas when first opened, as one made then would.
        if (_premade.Remove(panel))
        {
            panel.SceneObject.Transform.SetAsLastSibling();
        }
        if (!panel.SceneObject.ActiveSelf)
        {
            panel.SceneObject.SetActive(true);
        }
        if (dataProvider is not null)
        {
            panel.GetComponent<IDataConsumer>()?.SetData(dataProvider);
        }
        StartRoutine(panel.Show());
    }

    private IEnumerator HidePanel(IPanel panel)
    {
        if (!panel.SceneObject.ActiveSelf)
        {
            yield break;
        }
        var destroyable = panel.GetComponent<IDestroyable>();
        if (destroyable is not null)
        {
            _panels.Remove(panel);
        }
        yield return panel.Hide();
        if (destroyable is not null)
        {
            destroyable.Destroy();
            SceneObject.Destroy(panel.SceneObject);
        }
    }

    /// <summary>
    /// Builds every template ahead of need, one a frame from the frame after the manager is made (behind the loading
    /// cover), under an inactive holder, so that no component of a copy wakes. Some templates take milliseconds to
    /// build, every time, and the first build of each runs its code for the first time: a copy the manager keeps
    /// (one it would have made on first use) waits hidden on the canvas for its first opening, like a canvas panel;
    /// a destroyable one is thrown away, since every showing makes it afresh anyway.
    /// </summary>
    private IEnumerator WarmTemplates()
    {
        var holder = new SceneObject(Runtime, "Panel warm-up");
        holder.SetActive(false);
        holder.Transform.SetParent(Transform, false);
        foreach (var template in _panelTemplates)
        {
            do
            {
                yield return null;
            }
            while (Runtime.Time.FrameCount >= _spared.First && Runtime.Time.FrameCount <= _spared.Last);
            if (holder.IsDestroyed)
            {
                yield break;
            }
            if (FindKnown(template.Id) is not null)
            {
                continue;
            }
            var copy = template.Template.Instantiate(Runtime, holder.Transform, null, null);
            if (copy.GetComponent<IPanel>() is { } panel && panel.Id == template.Id && copy.GetComponent<IDestroyable>() is null)
            {
                copy.SetActive(false);
                copy.Transform.SetParent(Canvas.Transform, false);
                _premade.Add(panel);
                _panels.Add(panel);
            }
        }
        SceneObject.Destroy(holder);
    }

    private IPanel? Instantiate(int id)
    {
        foreach (var template in _panelTemplates)
        {
            if (template.Id != id)
            {
                continue;
            }
            var copy = template.Template.Instantiate(Runtime, Canvas.Transform, null, null);
            if (copy.GetComponent<IPanel>() is { } panel && panel.Id == id)
            {
                return panel;
            }
            Log.Error($"UI: the template {template} makes no panel with id {id}; it was not opened.");
            SceneObject.Destroy(copy);
            return null;
        }
        return null;
    }
}
