using System.Globalization;
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Chests;

/// <summary>
/// The chest kinds of the room: a wooden chest of coins, a violet chest holding a skin of the store, a golden premium
/// chest and a steel chest marked "?" (the demo kind), each of the last two showing its coins once opened.
/// </summary>
public static class ChestKinds
{
    public static readonly Color CoinWood = Color.FromHex("#B8692F");
    public static readonly Color SkinWood = Color.FromHex("#7E57C2");
    public static readonly Color PremiumWood = Color.FromHex("#E0A526");
    public static readonly Color DemoSteel = Color.FromHex("#7D8AA3");
    public const string OpenViewName = "Opened";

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

    /// <summary>The golden chest of the premium slots; its open view pays the coins.</summary>
    public static ChestTemplate Premium(int coins) => TwoViewKind<ChestPremiumItem>("premium", PremiumWood, coins, "star");

    /// <summary>The steel chest marked "?" whose coins show only once it is open.</summary>
    public static ChestTemplate Demo(int coins) => TwoViewKind<DemoChestItem>("demo", DemoSteel, coins, null);

    private static ChestTemplate TwoViewKind<T>(string kind, Color wood, int coins, string? badge) where T : ViewSwapChest, new() =>
        new(new Template($"{kind} chest {coins}", root =>
        {
            var (button, closed, opened) = TwoViews(root, wood, coins, badge);
            KitControls.Bind(button, new T
            {
                ID = kind + "-" + coins.ToString(CultureInfo.InvariantCulture),
                Cost = coins,
                Sprite = "coin",
                LockedView = closed,
                UnlockedView = opened,
            }, c => c.Clicked);
        }));

    /// <summary>
    /// A closed chest with a badge (an icon, or "?" without one) and, hidden beside it, the open view: rays, a coin
    /// and the coins it pays as it is first shown.
    /// </summary>
    private static (UiButton Button, SceneObject Closed, SceneObject Opened) TwoViews(SceneObject root, Color wood, int coins, string? badge)
    {
        var parts = ChestVisuals.Build(root, wood);
        var rect = root.GetComponent<RectTransform>()!;
        if (badge is not null)
        {
            Icon(parts.Visuals.GetComponent<RectTransform>()!, "Badge", badge, Center, new Vector2(84), new Vector2(0, 64));
        }
        else
        {
            var mark = Label(parts.Visuals.GetComponent<RectTransform>()!, "Badge", "?", 84, Color.White);
            mark.OutlineWidth = 8;
            mark.OutlineColor = Palette.Ink;
            mark.RectTransform.Place(Center, new Vector2(110, 100), new Vector2(0, 64));
        }

        var opened = RectTransform.Create(OpenViewName, rect.Transform).Stretch();
        var glow = Icon(opened, "Glow", "rays", Center, new Vector2(280), new Vector2(0, 20));
        glow.Color = Palette.Gold.WithAlpha(0.85f);
        Icon(opened, "Coin", "coin", Center, new Vector2(150), new Vector2(0, 30));
        var amount = Label(opened, "Amount", "", 64, Color.White);
        amount.OutlineWidth = 6;
        amount.OutlineColor = Palette.Ink;
        amount.RectTransform.Place(Center, new Vector2(240, 80), new Vector2(0, -80));
        // Built hidden: the coins are paid when the chest opens and shows this view.
        opened.SceneObject.SetActive(false);
        opened.SceneObject.AddComponent(new RevealedCoins { Coins = coins, Text = amount });
        return (parts.Button, parts.Visuals, opened.SceneObject);
    }
}
