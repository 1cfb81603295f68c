using System.Numerics;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Modules.Store;

namespace Hordeway.Content.Skins;

/// <summary>The store catalogue: one page holding every skin, laid out three to a row.</summary>
public static class SkinStorePages
{
    public const string SkinsPageType = "skins";
    public const int Columns = 3;
    public static readonly Vector2 ItemSize = new(280, 320);

    public static StorePageSettings Create(AllMobSettings skins) => new()
    {
        StorePages =
        [
            new StorePage(new Template("Skins page", root =>
            {
                root.AddComponent<RectTransform>().Stretch();
                var grid = root.AddComponent<GridLayout>();
                grid.ConstraintCount = Columns;
                grid.CellSize = ItemSize;
                grid.Spacing = new Vector2(24, 24);
            }))
            {
                PageType = SkinsPageType,
                Items = [.. skins.Settings],
            },
        ],
    };
}
