using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Store;

namespace Hordeway.Content.Chests;

/// <summary>
/// The designers' chest room: nine chests of which two are premium, three keys and then one extra batch of two per
/// visit, and the best prize opening early only on a lucky draw. Coin chests and the steel "?" chest fill the standard
/// slots; skins sold for coins and the golden premium chest the premium ones (the golden chest stays when every skin
/// is won). Every kind pays what it shows.
/// </summary>
public static class ChestRoomSettings
{
    public const int TotalChestAmount = 9;
    public const int PremiumChestAmount = 2;
    public const int ChanceToOpenChestInFirstSteps = 30;
    public const float DelayShowChests = 0.12f;
    public static readonly IReadOnlyList<int> KeysSteps = [3, 2];

    /// <summary>The "+2 keys" offer is free on the desktop, so a visit has one.</summary>
    public const int ExtraKeyBatches = 1;

    public static IReadOnlyList<ChestData> Standard() =>
    [
        new() { Item = ChestKinds.Coins(20), Weight = 40 },
        new() { Item = ChestKinds.Coins(50), Weight = 30 },
        new() { Item = ChestKinds.Coins(100), Weight = 20 },
        new() { Item = ChestKinds.Coins(200), Weight = 10 },
        new() { Item = ChestKinds.Demo(80), Weight = 15 },
    ];

    /// <summary>The skins sold for coins, one chest kind each, and the golden chest that stays when every skin is won.</summary>
    public static IReadOnlyList<ChestData> Premium(IEnumerable<IItemSettings> skins) =>
    [
        .. skins.Where(s => s.CanBeSell && s.Price > 0).Select(s => new ChestData { Item = ChestKinds.Skin(s), Weight = 10 }),
        new() { Item = ChestKinds.Premium(400), Weight = 20 },
    ];
}
