/*
 * Builds a working chest room out of scene objects, so tests can drive the real ChestController
 * without a screen. The static factories describe chest kinds as templates; Show turns a list of
 * them into a room, and Tap, SpendBatch and the exposed controls then act on it. Construct the
 * room, call Show once, and read Controller and the controls only after that, since they are null
 * before. Dispose must follow, because the constructor registers a sink with the static Log.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Store;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Rewards.Chests;

/// <summary>
/// A chest room in a headless game: coin chests and skin chests without pictures of their own, keys, the add-keys
/// control and the two closing buttons. <see cref="Show"/> builds the room with the given settings and shows it.
/// </summary>
internal sealed class ChestRoom : IDisposable
{
    /// <summary>
    /// The controller refuses a key batch larger than this number of slots.
    /// </summary>
    public const int KeySlots = 3;

    /// <summary>A room over <paramref name="store"/>, as a start over saved data sees it (a fresh store when none is given).</summary>
    public ChestRoom(IPreferenceStore? store = null)
    {
        Game = new GameUi(store);
        Log.AddSink(LogLines);
    }

    public GameUi Game { get; }

    public RecordingLogSink LogLines { get; } = new();

    public ChestController Controller { get; private set; } = null!;

    public SceneObject Content { get; private set; } = null!;

    /// <summary>
    /// Show appends its key slots here and does not clear the list, so one ChestRoom takes one
    /// Show. To start another visit, deactivate and reactivate the controller's object.
    /// </summary>
    public List<Key> Keys { get; } = [];

    public AddKeysButton AddKeys { get; private set; } = null!;

    public NoThanksButton NoThanks { get; private set; } = null!;

    public NextButton Next { get; private set; } = null!;

    public UiImage BestAward { get; private set; } = null!;

    /// <summary>
    /// Slot order, as the controller holds it. The order on screen is the sibling order, which a
    /// swap of the best prize can change.
    /// </summary>
    public IReadOnlyList<IChestItem> Chests => Controller.ChestItems;

    /// <summary>
    /// The template name, such as "coins 10", also identifies the kind in a saved room, so kinds
    /// used together need different costs if a test depends on telling them apart.
    /// </summary>
    public static ChestData Coins(int cost, int weight = 1, string? sprite = "coin") => new()
    {
        Item = new ChestTemplate(new Template($"coins {cost}", root =>
        {
            var visuals = new SceneObject(root.Runtime, "visuals", root.Transform);
            root.AddComponent(new ChestCurrencyItem { Cost = cost, Sprite = sprite, RootObject = visuals });
        })),
        Weight = weight,
    };

    /// <summary>A premium or demo chest (<paramref name="demo"/>) whose open view pays <paramref name="coins"/>.</summary>
    public static ChestData TwoViews(int coins, bool demo = false, int weight = 1) => new()
    {
        Item = new ChestTemplate(new Template($"two views {coins}", root =>
        {
            var closed = new SceneObject(root.Runtime, "closed", root.Transform);
            var opened = new SceneObject(root.Runtime, "opened", root.Transform);
            // The view is switched off before RevealedCoins joins it, because the coins are to be
            // paid when the open view is shown and not while the chest is being built.
            opened.SetActive(false);
            opened.AddComponent(new RevealedCoins { Coins = coins, Text = opened.AddComponent<UiText>() });
            // The two branches have different types, so the type argument names the base class
            // they share.
            root.AddComponent<ViewSwapChest>(demo
                ? new DemoChestItem { Cost = coins, Sprite = "coin", LockedView = closed, UnlockedView = opened }
                : new ChestPremiumItem { Cost = coins, Sprite = "coin", LockedView = closed, UnlockedView = opened });
        })),
        Weight = weight,
    };

    /// <summary>
    /// The second template argument is a check that runs when chests are laid out. A skin won
    /// during one visit therefore drops out of the next, although the list of kinds is the same.
    /// </summary>
    public static ChestData Skin(IItemSettings skin, int weight = 1) => new()
    {
        Item = new ChestTemplate(new Template($"skin {skin.Id}", root =>
        {
            var visuals = new SceneObject(root.Runtime, "visuals", root.Transform);
            root.AddComponent(new ChestStoreItem { StoreItemSettings = skin, RootObject = visuals });
        }), () => ChestStoreItem.IsAvailableFor(skin)),
        Weight = weight,
    };

    public static StoreItemSettings LockedSkin(string id, int price) => new() { Id = id, Sprite = "skins/" + id, Price = price, IsLocked = true };

    public ChestController Show(
        IReadOnlyList<ChestData> standard,
        IReadOnlyList<ChestData>? premium = null,
        int total = 5,
        int premiumAmount = 0,
        int chance = 30,
        IReadOnlyList<int>? keysSteps = null,
        Random? random = null,
        int extraKeyBatches = 1)
    {
        var runtime = Game.Runtime;
        // Without a source of its own a test gets seed 7, so the layout is the same on each run. A
        // given source replaces the runtime's and also decides later draws, such as the swap of
        // the best prize.
        if (random is null)
        {
            runtime.Random.Reseed(7);
        }
        else
        {
            runtime.Random.Use(random);
        }
        var canvas = new SceneObject(runtime, "canvas");
        canvas.AddComponent<Canvas>();
        var room = GameUi.Element("room", canvas.Transform).SceneObject;
        // The room stays inactive while it is assembled, so the controller does not start on
        // missing keys or buttons. Activating it is the last step of this method.
        room.SetActive(false);
        Content = GameUi.Element("content", room.Transform).SceneObject;
        for (var i = 0; i < KeySlots; i++)
        {
            var key = GameUi.Element($"key {i}", room.Transform).SceneObject;
            var on = GameUi.Element("on", key.Transform).SceneObject.AddComponent<UiImage>();
            var off = GameUi.Element("off", key.Transform).SceneObject.AddComponent<UiImage>();
            Keys.Add(key.AddComponent(new Key { KeyEnabled = on, KeyDisabled = off }));
        }
        var addKeys = GameUi.CentreButton("add keys", room.Transform);
        AddKeys = addKeys.SceneObject.AddComponent(new AddKeysButton { Text = GameUi.Element("label", addKeys.Transform).SceneObject.AddComponent<UiText>() });
        NoThanks = GameUi.CentreButton("no thanks", room.Transform).SceneObject.AddComponent<NoThanksButton>();
        Next = GameUi.CentreButton("next", room.Transform).SceneObject.AddComponent<NextButton>();
        BestAward = GameUi.Element("best", room.Transform).SceneObject.AddComponent<UiImage>();
        BestAward.SceneObject.SetActive(false);
        Controller = room.AddComponent(new ChestController
        {
            TotalChestAmount = total,
            PremiumChestAmount = premiumAmount,
            ChanceToOpenChestInFirstSteps = chance,
            KeysSteps = keysSteps ?? [3, 2],
            Keys = Keys,
            ChestsStandard = standard,
            ChestsPremium = premium ?? [],
            BestAwardContent = BestAward,
            AddKeysButton = AddKeys,
            NoThankYouButton = NoThanks,
            NoThanksDelay = 3,
            NextButton = Next,
            Content = Content,
            DelayShowChests = 0.1f,
            ExtraKeyBatches = extraKeyBatches,
        });
        // The closing buttons need the controller and the controller needs the buttons, so this
        // half of the link is made once both exist.
        NoThanks.Controller = Controller;
        Next.Controller = Controller;
        room.SetActive(true);
        return Controller;
    }

    /// <summary>
    /// Counts keys still to be spent. A spent key keeps its place on screen, so after two taps on a
    /// batch of three this gives 1 while ShownKeys gives 3.
    /// </summary>
    public int UnspentKeys => Keys.Count(k => k.IsActive());

    public int ShownKeys => Keys.Count(k => k.SceneObject.ActiveSelf);

    public bool Shown(Component control) => control.SceneObject.ActiveSelf;

    /// <summary>
    /// Goes straight to the controller, without pointer input, so it also reaches chests that are
    /// still coming in.
    /// </summary>
    public void Tap(int slot) => Controller.ChestClicked(Chests[slot]);

    /// <summary>Spends every key of the batch on the closed chests, from the last slot back (away from slot 0).</summary>
    public void SpendBatch()
    {
        // Each tap on a closed chest costs one key, which ends the loop. There must be at least as
        // many closed chests as keys: otherwise FindLastIndex returns −1 and the tap throws. Nine
        // chests and three keys open slots 8, 7 and 6. With equal prizes slot 0 holds the best
        // one, so going backwards leaves the swap rule out of play for as long as possible.
        while (UnspentKeys > 0)
        {
            Tap(Chests.ToList().FindLastIndex(c => c.IsLocked));
        }
    }

    public Vector3 PositionOf(IChestItem chest) => chest.SceneObject.Transform.Position;

    public void Dispose() => Log.RemoveSink(LogLines);
}
