using Hordeway.Engine.Templates;

namespace Hordeway.Game.Store;

/// <summary>One page of the catalogue: its type, its items in display order and the template of its view.</summary>
public sealed class StorePage(Template page)
{
    private readonly string _pageType = "";
    private readonly IReadOnlyList<IItemSettings> _items = [];
    private readonly Template _storePage = page;

    public string PageType
    {
        get => _pageType;
        init => _pageType = value;
    }

    public IReadOnlyList<IItemSettings> Items
    {
        get => _items;
        init => _items = value;
    }

    /// <summary>The page view: a rectangular element that lays out the item views.</summary>
    public Template Page => _storePage;
}
