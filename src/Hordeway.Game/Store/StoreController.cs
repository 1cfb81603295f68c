using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Store;

/// <summary>
/// The store screen: each time it is shown it builds one page view per catalogue page in the paged scroll view and
/// one item view per item, and from then on keeps the current page's controls and the selected skin in step; when
/// hidden it tears the views down, so every showing reflects the save of that moment.
/// </summary>
public sealed class StoreController : Component
{
    private readonly StorePageSettings _storePageSettings = new();
    private readonly Template _storeItemComponent = null!;
    private readonly RectTransform _content = null!;
    private readonly StoreScrollSnap _storeScrollSnap = null!;
    private readonly IReadOnlyList<StorePageViewElements> _storePageViewElements = [];
    private readonly List<IStoreItem> _storeItems = [];
    private readonly List<SceneObject> _pages = [];

    public required StorePageSettings StorePageSettings { get => _storePageSettings; init => _storePageSettings = value; }

    /// <summary>The item view: a template whose root carries an <see cref="IStoreItem"/>.</summary>
    public required Template StoreItemComponent { get => _storeItemComponent; init => _storeItemComponent = value; }

    /// <summary>The scroll view's content strip; its grid's cell is one page.</summary>
    public required RectTransform Content { get => _content; init => _content = value; }

    public required StoreScrollSnap StoreScrollSnap { get => _storeScrollSnap; init => _storeScrollSnap = value; }

    public IReadOnlyList<StorePageViewElements> StorePageViewElements { get => _storePageViewElements; init => _storePageViewElements = value; }

    /// <summary>Every item view built, pages in order and items in page order.</summary>
    public IReadOnlyList<IStoreItem> StoreItems => _storeItems;

    /// <summary>The catalogue page the scroll view shows, clamped into the catalogue.</summary>
    public int CurrentPageIndex => ClampPage(_storeScrollSnap.CurrentIndex);

    public List<IItemSettings> GetCurrentPageLockedItems() =>
        _storePageSettings.StorePages.Count == 0 ? [] : LockedCoinItems.Of(_storePageSettings.StorePages[CurrentPageIndex].Items);

    public List<IItemSettings> GetLockedStoreItems() => LockedCoinItems.Of(_storePageSettings);

    public List<IStoreItem> GetCurrentPageItems()
    {
        if (_storePageSettings.StorePages.Count == 0)
        {
            return [];
        }
        var page = _storePageSettings.StorePages[CurrentPageIndex].Items;
        return [.. _storeItems.Where(view => page.Any(item => string.Equals(item.Id, view.Settings.Id, StringComparison.Ordinal)))];
    }

    public bool IsStoreObjectCanBuy() => LockedCoinItems.AnyAffordable(_storePageSettings, Saves.SoftCurrency.Value);

    public void SelectItem(string id)
    {
        var found = _storeItems.Find(view => string.Equals(view.Settings.Id, id, StringComparison.Ordinal));
        if (found is null)
        {
            Log.Error($"StoreController: no item of the store has the id '{id}'; nothing was selected.");
            return;
        }
        if (found.IsLocked())
        {
            return;
        }
        foreach (var view in _storeItems)
        {
            if (view.IsSelected())
            {
                view.Deselect();
            }
        }
        found.Select();
    }

    /// <summary>Shows the controls of the page's type and hides every other page type's.</summary>
    public void UpdatePageIndex(int index)
    {
        foreach (var entry in _storePageViewElements)
        {
            foreach (var element in entry.Elements)
            {
                if (element.ActiveSelf)
                {
                    element.SetActive(false);
                }
            }
        }
        if (_storePageSettings.StorePages.Count == 0)
        {
            return;
        }
        var pageType = _storePageSettings.StorePages[ClampPage(index)].PageType;
        foreach (var entry in _storePageViewElements)
        {
            if (string.Equals(entry.PageType, pageType, StringComparison.Ordinal))
            {
                foreach (var element in entry.Elements)
                {
                    element.SetActive(true);
                }
            }
        }
    }

    public void Close()
    {
        _storeScrollSnap.OnChangeIndex -= UpdatePageIndex;
        foreach (var view in _storeItems)
        {
            view.OnItemClicked -= SelectItem;
        }
        foreach (var page in _pages)
        {
            SceneObject.Destroy(page);
        }
        _pages.Clear();
        _storeItems.Clear();
        foreach (var entry in _storePageViewElements)
        {
            foreach (var element in entry.Elements)
            {
                element.SetActive(false);
            }
        }
    }

    protected override void OnEnable() => Build();

    protected override void OnDisable() => Close();

    private void Build()
    {
        _pages.Clear();
        _storeItems.Clear();
        var pages = _storePageSettings.StorePages;
        var grid = _content.GetComponent<GridLayout>()
            ?? throw new InvalidOperationException($"The store's content '{_content.Name}' needs a grid layout whose cell is one page.");
        grid.ConstraintCount = Math.Max(pages.Count, 1);
        _content.SizeDelta = new System.Numerics.Vector2(grid.CellSize.X * pages.Count, 0);
        foreach (var page in pages)
        {
            var pageView = page.Page.Instantiate(Runtime, _content.Transform, null, null);
            foreach (var item in page.Items)
            {
                var copy = _storeItemComponent.Instantiate(Runtime, pageView.Transform, null, null);
                var view = copy.GetComponent<IStoreItem>()
                    ?? throw new InvalidOperationException($"The store's item template '{_storeItemComponent}' makes no item view.");
                view.Settings = item;
                view.OnItemClicked += SelectItem;
                view.Init();
                _storeItems.Add(view);
            }
            _pages.Add(pageView);
        }
        _storeScrollSnap.Init();
        _storeScrollSnap.OnChangeIndex += UpdatePageIndex;
        UpdatePageIndex(_storeScrollSnap.CurrentIndex);
    }

    private int ClampPage(int index) => Math.Clamp(index, 0, Math.Max(_storePageSettings.StorePages.Count - 1, 0));
}
