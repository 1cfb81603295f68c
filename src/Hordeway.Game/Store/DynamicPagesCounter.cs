/*
 * Builds its dots when enabled and destroys them when disabled, so they last for one showing and
 * match the page count read at its start. In between, the scroll view's OnChangeIndex event drives
 * ChangeIndex, which moves the light.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Store;

/// <summary>One dot per catalogue page under a background sized to the pages, the current page's dot lit.</summary>
public sealed class DynamicPagesCounter : Component
{
    private readonly StoreScrollSnap _storeScrollSnap = null!;
    private readonly StoreController _storeController = null!;
    private readonly float _onePageBackgroundPanelSize = 100;
    private readonly Template _pagePointer = null!;
    private readonly RectTransform? _background;
    private readonly Transform _parent = null!;
    /// <summary>
    /// Kept in page order, so a dot's position here equals its page index; ChangeIndex relies on
    /// that.
    /// </summary>
    private readonly List<PagePointer> _pagePointers = [];

    public required StoreScrollSnap StoreScrollSnap { get => _storeScrollSnap; init => _storeScrollSnap = value; }

    public required StoreController StoreController { get => _storeController; init => _storeController = value; }

    public float OnePageBackgroundPanelSize { get => _onePageBackgroundPanelSize; init => _onePageBackgroundPanelSize = value; }

    /// <summary>The dot: a template whose root carries a <see cref="PagePointer"/>.</summary>
    public required Template PagePointer { get => _pagePointer; init => _pagePointer = value; }

    public RectTransform? Background { get => _background; init => _background = value; }

    public required Transform Parent { get => _parent; init => _parent = value; }

    public IReadOnlyList<PagePointer> PagePointers => _pagePointers;

    public void ChangeIndex(int index)
    {
        foreach (var pointer in _pagePointers)
        {
            if (pointer.IsActive())
            {
                pointer.Disable();
            }
        }
        // An index outside the list leaves every dot dark: with three pages, 0 to 2 light a dot,
        // while -1 or 3 light none.
        if (index >= 0 && index < _pagePointers.Count)
        {
            _pagePointers[index].Enable();
        }
    }

    protected override void OnEnable()
    {
        var pages = _storeController.StorePageSettings.StorePages.Count;
        // Three pages at the default 100 give a width of 300, and the height is kept. The right
        // side is evaluated only when a background is set, so reading its size there cannot meet
        // null.
        _background?.SizeDelta = new System.Numerics.Vector2(_onePageBackgroundPanelSize * pages, _background.SizeDelta.Y);
        for (var i = 0; i < pages; i++)
        {
            var dot = _pagePointer.Instantiate(Runtime, _parent, null, null).GetComponent<PagePointer>()
                ?? throw new InvalidOperationException($"The page dot template '{_pagePointer}' makes no page dot.");
            // Puts the dot into a known dark state, whatever the template's own state is.
            dot.Disable();
            _pagePointers.Add(dot);
        }
        // Lights the first dot without waiting for an event; with an empty catalogue it does
        // nothing.
        ChangeIndex(0);
        _storeScrollSnap.OnChangeIndex += ChangeIndex;
    }

    protected override void OnDisable()
    {
        _storeScrollSnap.OnChangeIndex -= ChangeIndex;
        foreach (var pointer in _pagePointers)
        {
            SceneObject.Destroy(pointer.SceneObject);
        }
        // Without this, the next showing would add its dots behind the destroyed ones, and index 0
        // would reach a dead dot.
        _pagePointers.Clear();
    }
}
