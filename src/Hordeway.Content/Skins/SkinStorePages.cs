using System.Numerics;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Store;

namespace Hordeway.Content.Skins;

/// <summary>
/// The store catalogue: the skins bought with coins first, then those unlocked by counted presses, each kind on pages
/// of nine laid out three to a row, in the skins file's order.
/// </summary>
public static class SkinStorePages
{
    public const string CoinsPageType = "coins";
    public const string PressesPageType = "presses";
    public const int Columns = 3;
    public const int ItemsPerPage = 9;
    public static readonly Vector2 ItemSize = new(270, 300);
    public static readonly Vector2 Spacing = new(30, 30);

    /// <summary>One page of the strip: three rows of three items with room around them.</summary>
    public static readonly Vector2 PageSize = new(960, 1000);

    public static StorePageSettings Create(AllMobSettings skins)
    {
        var coins = skins.Settings.Where(skin => skin.VideoAdsCount <= 0);
        var presses = skins.Settings.Where(skin => skin.VideoAdsCount > 0);
        return new StorePageSettings { StorePages = [.. Pages(coins, CoinsPageType), .. Pages(presses, PressesPageType)] };
    }

    /// <summary>
    /// What the gift and the surprise box hand out: one page holding every item of the coin pages, in page order.
    /// Skins of the counted presses stay the presses' own.
    /// </summary>
    public static StorePageSettings GiftPrizes(StorePageSettings catalogue) => new()
    {
        StorePages =
        [
            Page(CoinsPageType, [.. catalogue.StorePages.Where(page => page.PageType == CoinsPageType).SelectMany(page => page.Items)]),
        ],
    };

    private static Template PageTemplate { get; } = new("Skins page", root =>
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<LayoutElement>();
        var grid = root.AddComponent<GridLayout>();
        grid.ConstraintCount = Columns;
        grid.CellSize = ItemSize;
        grid.Spacing = Spacing;
        var used = grid.ContentSizeFor(ItemsPerPage);
        var side = (PageSize.X - used.X) / 2;
        var top = (PageSize.Y - used.Y) / 2;
        grid.Padding = new UiPadding(side, top, side, top);
    });

    /// <summary>A page of the type holding the items, laid out as the store's pages are.</summary>
    public static StorePage Page(string pageType, IReadOnlyList<IItemSettings> items) => new(PageTemplate) { PageType = pageType, Items = items };

    private static IEnumerable<StorePage> Pages(IEnumerable<MobSettings> skins, string pageType) =>
        skins.Chunk(ItemsPerPage).Select(items => Page(pageType, items));
}
