using System.Globalization;
using System.Numerics;
using Chest;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Modules.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Chests;

/// <summary>The chest kinds of the room: a wooden chest of coins, and a violet chest holding a skin of the store.</summary>
public static class ChestKinds
{
    public static readonly Color CoinWood = Color.FromHex("#B8692F");
    public static readonly Color SkinWood = Color.FromHex("#7E57C2");

    public static ChestTemplate Coins(int coins) => new(new Template($"Coin chest {coins}", root =>
    {
        var parts = ChestVisuals.Build(root, CoinWood);
        Icon(parts.Prize, "Coin", "coin", Center, new Vector2(130), new Vector2(0, 24));
        var amount = Label(parts.Prize, "Amount", "", 64, Color.White);
        amount.OutlineWidth = 6;
        amount.OutlineColor = Palette.Ink;
        amount.RectTransform.Place(Center, new Vector2(220, 80), new Vector2(0, -56));
        KitControls.Bind(parts.Button, new ChestCurrencyItem
        {
            ID = "coins-" + coins.ToString(CultureInfo.InvariantCulture),
            Cost = coins,
            Sprite = "coin",
            Animator = parts.Animator,
            RootObject = parts.Visuals,
            Text = amount,
        }, c => c.OnClick);
    }));

    /// <summary>A chest of the skin; laid out only while the skin is locked.</summary>
    public static ChestTemplate Skin(IItemSettings skin) => new(new Template($"Skin chest {skin.Id}", root =>
    {
        var parts = ChestVisuals.Build(root, SkinWood);
        var preview = Icon(parts.Prize, "Skin", "", Center, new Vector2(190), new Vector2(0, 10));
        KitControls.Bind(parts.Button, new ChestStoreItem
        {
            StoreItemSettings = skin,
            Preview = preview,
            Animator = parts.Animator,
            RootObject = parts.Visuals,
        }, c => c.OnClick);
    }), () => ChestStoreItem.IsAvailableFor(skin));
}
