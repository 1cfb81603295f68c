/*
 * Builds the template of the chest room panel. Create makes the two chest lists once and closes
 * over them; Build then lays the panel out, with small helpers returning the parts that the game
 * logic needs. ChestController is added to the root last, because its initializer takes those
 * parts together with the tuning values of ChestRoomSettings. The decline and continue buttons
 * need the controller in turn, so they are linked to it after it exists.
 */
using System.Numerics;
using Hordeway.Content.Chests;
using Hordeway.Content.Effects;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Chests;
using Hordeway.Game.Store;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>
/// The chest room: the banner and the coins held at the top, the best prize in turning rays, a grid of three by
/// three chests, the room's keys, and below them the offer of more keys with its decline link, or the way on.
/// </summary>
public static class ChestRoomTemplate
{
    public const string ContentName = "Chests";
    public const string AddKeysName = "Add keys";
    public const string NoThanksName = "No thanks";
    public const string NextName = "Next";
    public const string BestPrizeName = "Best prize";
    /// <summary>
    /// Serves as the width of one place in the key row and as the size of the key icons, so
    /// neighbouring keys touch without overlapping.
    /// </summary>
    private const float KeySlot = 120;
    private const float CellScale = 0.9f;

    /// <summary>Where the add-keys and continue buttons sit; the keys above them, the decline below.</summary>
    private const float ControlsY = -720;

    public static PanelTemplate Create(IEnumerable<IItemSettings> skins)
    {
        var standard = ChestRoomSettings.Standard();
        // Only the premium list draws on the skins. The lambda below captures both lists, so every
        // room built from this template shares them.
        var premium = ChestRoomSettings.Premium(skins);
        return new PanelTemplate(PanelId.ChestsScreen, new Template("ChestsScreen", root => Build(root, standard, premium)));
    }

    private static void Build(SceneObject root, IReadOnlyList<ChestData> standard, IReadOnlyList<ChestData> premium)
    {
        // Built inactive: the manager shows it, and each showing lays out a fresh room.
        root.SetActive(false);
        var rect = PanelRoot(root, PanelId.ChestsScreen);
        Backdrop(rect, Palette.SkyDeep.WithAlpha(0.92f));
        Banner(rect, "CHEST_ROOM", Palette.Purple, new Vector2(0, 700));
        var coins = KitControls.CoinCounter(rect, TopRight, new Vector2(-40, -60));

        var bestAward = BestPrize(rect);
        // The chests a little smaller than their own slot size leave the quiet "no, thanks" room above the screen's edge.
        var cell = ChestVisuals.SlotSize * CellScale;
        // Three cells and the two gaps of 20 between them, on both axes; the 40 must follow the
        // grid's column count and Spacing.
        var gridSize = (3 * cell) + new Vector2(40);
        // Lowering the centre by half the grid's height keeps its top edge at 330, under the best
        // prize card, whatever size the cells have.
        var content = RectTransform.Create(ContentName, rect.Transform).Place(Center, gridSize, new Vector2(0, 330 - (gridSize.Y / 2)));
        RewardEffects.Coins(rect, content.Transform, CoinGoal.GivenCounter, coins);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.ConstraintCount = 3;
        grid.CellSize = cell;
        grid.Spacing = new Vector2(20, 20);

        var keys = Keys(rect);
        var addKeys = AddKeys(rect);
        var noThanks = Link(rect, NoThanksName, "NO_THANKS", new Vector2(0, ControlsY - 125));
        // Takes the same place and size as the add-keys button, so only one of the two can be
        // usable at a time; the controller is handed both.
        var next = KitControls.Button(rect, NextName, Palette.Green, Center, new Vector2(560, 150), new Vector2(0, ControlsY), "play", "CONTINUE");

        var noThanksButton = noThanks.SceneObject.AddComponent<NoThanksButton>();
        noThanks.SceneObject.AddComponent<ChestScreenNoThanksButton>();
        var nextButton = next.Button.SceneObject.AddComponent<NextButton>();
        next.Button.SceneObject.AddComponent<ChestScreenNextButton>();
        // The root is still inactive here, so the controller joins a finished but hidden room.
        var controller = root.AddComponent(new ChestController
        {
            TotalChestAmount = ChestRoomSettings.TotalChestAmount,
            PremiumChestAmount = ChestRoomSettings.PremiumChestAmount,
            ChanceToOpenChestInFirstSteps = ChestRoomSettings.ChanceToOpenChestInFirstSteps,
            KeysSteps = ChestRoomSettings.KeysSteps,
            Keys = keys,
            ChestsStandard = standard,
            ChestsPremium = premium,
            BestAwardContent = bestAward,
            AddKeysButton = addKeys,
            NoThankYouButton = noThanksButton,
            NextButton = nextButton,
            Content = content.SceneObject,
            DelayShowChests = ChestRoomSettings.DelayShowChests,
            ExtraKeyBatches = ChestRoomSettings.ExtraKeyBatches,
        });
        // Closes the circle: the controller was created with both buttons, so their references
        // back to it can only be set now.
        noThanksButton.Controller = controller;
        nextButton.Controller = controller;
    }

    private static UiImage BestPrize(RectTransform parent)
    {
        var card = Card(parent, BestPrizeName, new Vector2(560, 260), new Vector2(0, 460), Palette.CardTint);
        var title = Term(card, "Title", "BEST_PRIZE", 56, Palette.Ink);
        title.RectTransform.Place(Top, new Vector2(500, 80), new Vector2(0, -14));
        var rays = Icon(card, "Rays", "rays", Center, new Vector2(240), new Vector2(0, -34));
        rays.Color = Palette.Gold.WithAlpha(0.7f);
        // Created after the rays and at the same point, so the prize lies over them. The
        // controller gets this image as BestAwardContent.
        return Icon(card, "Award", "", Center, new Vector2(170), new Vector2(0, -34));
    }

    private static IReadOnlyList<Key> Keys(RectTransform parent)
    {
        // The row holds as many keys as the largest step, so every smaller step fits in it too.
        // KeysSteps must not be empty, as Max would throw.
        var count = ChestRoomSettings.KeysSteps.Max();
        var row = RectTransform.Create("Keys", parent.Transform).Place(Center, new Vector2(count * KeySlot, KeySlot), new Vector2(0, ControlsY + 140));
        var keys = new List<Key>();
        for (var i = 0; i < count; i++)
        {
            // Half a slot is added to reach the middle of each place: from the row's left end, the
            // first three keys are at 60, 180 and 300.
            var slot = RectTransform.Create($"Key {i + 1}", row.Transform)
                .Place(new Vector2(0, 0.5f), new Vector2(KeySlot), new Vector2((i + 0.5f) * KeySlot, 0));
            var off = Icon(slot, "Spent", "key-empty", Center, new Vector2(KeySlot));
            // Same size and position as the spent picture and created after it, so it covers that
            // picture while it is shown. Key gets both to switch between.
            var on = Icon(slot, "Unspent", "key", Center, new Vector2(KeySlot));
            keys.Add(slot.SceneObject.AddComponent(new Key { KeyEnabled = on, KeyDisabled = off }));
        }
        return keys;
    }

    private static AddKeysButton AddKeys(RectTransform parent)
    {
        var (button, caption) = ChestAndWinControls.WrittenCaptionButton(parent, AddKeysName, Palette.Green, "key", new Vector2(0, ControlsY));
        // The caption goes to AddKeysButton, which is what supplies its wording; no term is set
        // for it here.
        return button.Button.SceneObject.AddComponent(new AddKeysButton { Text = caption });
    }

    /// <summary>A quiet text link.</summary>
    private static UiButton Link(RectTransform parent, string name, string term, Vector2 anchoredPosition)
    {
        var rect = RectTransform.Create(name, parent.Transform).Place(Center, new Vector2(460, 90), anchoredPosition);
        // An invisible image that fills the whole 460 by 90 box and takes the pointer, so a press
        // beside the letters counts as well.
        var hit = Image(rect, "Hit area", Color.Clear);
        hit.RectTransform.Stretch();
        hit.RaycastTarget = true;
        Term(rect, "Caption", term, 52, Color.White.WithAlpha(0.8f)).RectTransform.Stretch(8);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        return button;
    }
}
