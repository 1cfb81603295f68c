using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// The chest room. Each showing lays out a fresh row of closed chests (a few drawn from the premium list), shows the
/// best prize and hands out the first batch of keys; each tap spends a key on a closed chest. While an earlier batch
/// than the last configured one is in hand, a tap on the best prize usually opens another closed chest in its place.
/// When the keys run out the room offers another batch at once and the way out after a delay, as many times per
/// showing as <see cref="ExtraKeyBatches"/> allows (the desktop has no video offer behind it, so the extra batch is
/// free and therefore rationed); after that, and with every chest open, only the way on. Hiding the room takes its
/// chests away.
/// The track keys that bought the room are spent in the same write as the first prize (or when the room is left
/// before that). The room itself is saved too (<see cref="Saves.ChestRoom"/>): its layout when it is laid out, and
/// with every prize the chest opened and the keys left, in that prize's write. So a crash or a closed window inside
/// the room finds, at the next start, the same room with the same chests open and the same keys in hand, and the
/// track keys spent exactly when a prize was paid; leaving the room clears it.
/// </summary>
public sealed partial class ChestController : Component
{
    private readonly int _totalChestAmount;
    private readonly int _premiumChestAmount;
    private readonly int _chanceToOpenChestInFirstSteps;
    private readonly IReadOnlyList<int> _keysSteps = [];
    private readonly IReadOnlyList<Key> _keys = [];
    private readonly IReadOnlyList<ChestData> _chestsStandard = [];
    private readonly IReadOnlyList<ChestData> _chestsPremium = [];
    private readonly UiImage? _bestAwardContent;
    private readonly IAddKeysButton _addKeysButton = null!;
    private readonly NoThanksButton? _noThankYouButton;
    private readonly float _noThanksDelay = Constants.NoThanksDelay;
    private readonly NextButton? _nextButton;
    private readonly SceneObject _content = null!;
    private readonly float _delayShowChests;
    private readonly int _extraKeyBatches = 1;
    private readonly List<IChestItem> _chestItems = [];
    private readonly Dictionary<IChestItem, string> _kinds = [];
    private int _iteration;
    private bool _trackKeysSpent;
    private Routine? _pendingDecline;

    public int TotalChestAmount
    {
        get => _totalChestAmount;
        init => _totalChestAmount = value;
    }

    public int PremiumChestAmount
    {
        get => _premiumChestAmount;
        init => _premiumChestAmount = value;
    }

    /// <summary>A drawn number 0 … 99 at or below it lets the best prize open in an earlier batch.</summary>
    public int ChanceToOpenChestInFirstSteps
    {
        get => _chanceToOpenChestInFirstSteps;
        init => _chanceToOpenChestInFirstSteps = value;
    }

    /// <summary>The keys of batch 1, 2, …; batches past the end repeat the last entry.</summary>
    public IReadOnlyList<int> KeysSteps
    {
        get => _keysSteps;
        init => _keysSteps = value;
    }

    public IReadOnlyList<Key> Keys
    {
        get => _keys;
        init => _keys = value;
    }

    public IReadOnlyList<ChestData> ChestsStandard
    {
        get => _chestsStandard;
        init => _chestsStandard = value;
    }

    public IReadOnlyList<ChestData> ChestsPremium
    {
        get => _chestsPremium;
        init => _chestsPremium = value;
    }

    public UiImage? BestAwardContent
    {
        get => _bestAwardContent;
        init => _bestAwardContent = value;
    }

    public required IAddKeysButton AddKeysButton
    {
        get => _addKeysButton;
        init => _addKeysButton = value;
    }

    public NoThanksButton? NoThankYouButton
    {
        get => _noThankYouButton;
        init => _noThankYouButton = value;
    }

    /// <summary>Seconds after a batch runs out before the decline button appears.</summary>
    public float NoThanksDelay
    {
        get => _noThanksDelay;
        init => _noThanksDelay = value;
    }

    public NextButton? NextButton
    {
        get => _nextButton;
        init => _nextButton = value;
    }

    /// <summary>The object the chests are placed under, in slot order.</summary>
    public required SceneObject Content
    {
        get => _content;
        init => _content = value;
    }

    /// <summary>Seconds between one chest's entry and the next.</summary>
    public float DelayShowChests
    {
        get => _delayShowChests;
        init => _delayShowChests = value;
    }

    /// <summary>How many batches the add-keys control may hand out after the first one, per showing of the room.</summary>
    public int ExtraKeyBatches
    {
        get => _extraKeyBatches;
        init => _extraKeyBatches = value;
    }

    /// <summary>The chests laid out, in slot order.</summary>
    public IReadOnlyList<IChestItem> ChestItems => _chestItems;

    /// <summary>The key batches handed out since the room was shown.</summary>
    public int Iteration => _iteration;

    public void Close() => SceneObject.SetActive(false);

    /// <summary>A tap on a chest: opens it (or, early on, another chest in place of the best prize) for one key.</summary>
    public void ChestClicked(IChestItem item)
    {
        if (!item.IsLocked || !HasUnspentKey())
        {
            return;
        }
        var opened = item;
        if (_iteration <= _keysSteps.Count - 1 && ClosedCount() > 1 && item == ChestDraw.BestPrize(_chestItems)
            && Runtime.Random.Next(0, 100) > _chanceToOpenChestInFirstSteps)
        {
            opened = _chestItems.First(c => c.IsLocked && c != item);
            SwapPlaces(item, opened);
        }
        using (Saves.BeginChanges())
        {
            SpendTrackKeys();
            opened.Unlock();
            _keys.First(k => k.IsActive()).SetActive(false);
            SaveRoom();
        }
        if (!HasUnspentKey())
        {
            EndBatch();
        }
    }

    protected override void Awake()
    {
        Require(_keysSteps.Count > 0, "the key batches are empty");
        Require(_extraKeyBatches >= 0, $"{_extraKeyBatches} extra key batches is fewer than none");
        Require(_premiumChestAmount >= 0 && _premiumChestAmount <= _totalChestAmount,
            $"{_premiumChestAmount} premium chests do not fit among {_totalChestAmount} chests");
        Require(_keysSteps.All(n => n >= 0 && n <= _keys.Count), $"a key batch gives more keys than the {_keys.Count} key slots");
    }

    protected override void OnEnable()
    {
        _chestItems.Clear();
        _kinds.Clear();
        if (Saves.ChestRoom.Value is not { } saved || !Resume(saved))
        {
            _iteration = 0;
            _trackKeysSpent = false;
            LayOut();
            ShowBestPrize();
            InitKeys();
        }
        StartRoutine(ShowChests());
    }

    protected override void OnDisable()
    {
        using (Saves.BeginChanges())
        {
            SpendTrackKeys();
            Saves.ChestRoom.Value = null;
        }
        RemoveChests();
        _pendingDecline = null;
    }

    private void LayOut()
    {
        var premium = _chestsPremium.Where(c => c.Item.IsAvailable()).ToList();
        var standard = _chestsStandard.Where(c => c.Item.IsAvailable()).ToList();
        var premiumSlots = ChestDraw.PremiumSlots(_totalChestAmount, _premiumChestAmount, Runtime.Random.Source);
        for (var slot = 0; slot < _totalChestAmount; slot++)
        {
            var list = premiumSlots.Contains(slot) && premium.Count > 0 ? premium : standard;
            if (list.Count == 0)
            {
                Log.Error($"ChestController: no chest kind of the standard list is available, so slot {slot} stays empty.");
                continue;
            }
            Place(ChestDraw.ByWeight(list, Runtime.Random.Source).Item);
        }
    }

    private IChestItem Place(ChestTemplate kind)
    {
        var chest = kind.Instantiate(Runtime, _content.Transform);
        chest.OnClicked += ChestClicked;
        _chestItems.Add(chest);
        _kinds.Add(chest, kind.ToString());
        chest.Hide();
        return chest;
    }

    private void RemoveChests()
    {
        foreach (var chest in _chestItems)
        {
            chest.OnClicked -= ChestClicked;
            SceneObject.Destroy(chest.SceneObject);
        }
        _chestItems.Clear();
        _kinds.Clear();
    }

    private void ShowBestPrize()
    {
        var best = ChestDraw.BestPrize(_chestItems);
        if (best?.Sprite is { } sprite)
        {
            _bestAwardContent?.Sprite = sprite;
        }
        else
        {
            Log.Error("Item " + best + " doesn't contain sprite");
            _bestAwardContent?.Sprite = null;
        }
        _bestAwardContent?.SceneObject.SetActive(true);
    }

    /// <summary>Hands out the next batch of keys; also the action the add-keys control is armed with.</summary>
    private void InitKeys()
    {
        HideControls();
        var keys = NextBatchSize();
        ShowKeys(keys, keys);
        _iteration++;
        SaveRoom();
    }

    /// <summary>Takes the offer, the decline (and its pending appearance) and the way on off the screen.</summary>
    private void HideControls()
    {
        StopDecline();
        _addKeysButton.SceneObject.SetActive(false);
        _noThankYouButton?.SceneObject.SetActive(false);
        _nextButton?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the first <paramref name="shown"/> key slots, of which the last <paramref name="unspent"/> are lit (keys are spent from the first).</summary>
    private void ShowKeys(int shown, int unspent)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            _keys[i].SceneObject.SetActive(i < shown);
            _keys[i].SetActive(i < shown && i >= shown - unspent);
        }
    }

    private void EndBatch()
    {
        StopDecline();
        if (ClosedCount() == 0 || _iteration > _extraKeyBatches)
        {
            _nextButton?.SceneObject.SetActive(true);
            return;
        }
        _addKeysButton.SceneObject.SetActive(true);
        _addKeysButton.Init(InitKeys, NextBatchSize());
        _pendingDecline = StartRoutine(ShowDecline());
    }

    private int NextBatchSize() => BatchSize(_iteration);

    private int BatchSize(int batch) => _keysSteps[Math.Clamp(batch, 0, _keysSteps.Count - 1)];

    private IEnumerator ShowChests()
    {
        foreach (var chest in _chestItems)
        {
            chest.Show();
            yield return new WaitForSeconds(_delayShowChests);
        }
    }

    private IEnumerator ShowDecline()
    {
        yield return new WaitForSeconds(_noThanksDelay);
        _noThankYouButton?.SceneObject.SetActive(true);
        _pendingDecline = null;
    }

    private void StopDecline()
    {
        StopRoutine(_pendingDecline);
        _pendingDecline = null;
    }

    private void SpendTrackKeys()
    {
        if (!_trackKeysSpent)
        {
            _trackKeysSpent = true;
            Log.Debug($"Chest room: {Saves.ChestKeys.Value} track keys spent");
            Saves.ChestKeys.Value = 0;
        }
    }

    private bool HasUnspentKey() => _keys.Any(k => k.IsActive());

    private int ClosedCount() => _chestItems.Count(c => c.IsLocked);

    /// <summary>
    /// Exchanges where two chests stand: their places among the content's children (a layout places children in that
    /// order) and their positions (for chests placed by hand).
    /// </summary>
    private static void SwapPlaces(IChestItem a, IChestItem b)
    {
        var first = a.SceneObject.Transform;
        var second = b.SceneObject.Transform;
        var firstIndex = first.GetSiblingIndex();
        var secondIndex = second.GetSiblingIndex();
        (first.Position, second.Position) = (second.Position, first.Position);
        if (first.Parent == second.Parent)
        {
            first.SetSiblingIndex(secondIndex);
            second.SetSiblingIndex(firstIndex);
        }
    }

    private void Require(bool holds, string problem)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"The chest room on '{Name}': {problem}.");
        }
    }
}
