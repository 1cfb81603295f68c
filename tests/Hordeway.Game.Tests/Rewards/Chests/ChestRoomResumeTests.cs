/*
 * Simulates a kill by starting a second room over what the first room's store had flushed. Start
 * fills a MemoryPreferenceStore, builds a ChestRoom over it and shows the room when one is in
 * progress or when there is no earlier disk. The first room is neither closed nor disposed before
 * the second starts, since a killed process would not do that either. Saves and the log are
 * static, so the class sits in a named xUnit collection, whose tests do not run in parallel with
 * each other.
 */
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Chests;

namespace Hordeway.Game.Tests.Rewards.Chests;

/// <summary>
/// A kill inside the chest room: the next start, over what the disk held at the kill, finds the same room, and nothing
/// the room gave or took is lost or counted twice.
/// </summary>
[Collection("Runtime")]
public sealed class ChestRoomResumeTests : IDisposable
{
    /// <summary>
    /// Rooms that were "killed" stay here until the test ends, when their log sinks are removed.
    /// </summary>
    private readonly List<ChestRoom> _rooms = [];

    public void Dispose()
    {
        foreach (var room in _rooms)
        {
            room.Dispose();
        }
    }

    /// <summary>
    /// Each kind has its own template name (coins 10, coins 20, two views 30, two views 40). A
    /// saved room refers to kinds by name, so both starts must offer the same names.
    /// </summary>
    private static IReadOnlyList<ChestData> Kinds() =>
        [ChestRoom.Coins(10), ChestRoom.Coins(20), ChestRoom.TwoViews(30), ChestRoom.TwoViews(40, demo: true)];

    [Fact]
    public void After_a_kill_the_same_chests_stand_in_the_same_places_open_ones_stay_open_and_nothing_is_paid_twice()
    {
        var (room, disk) = Start(null, seed: 1, trackKeys: 3);
        // Two of the three keys are spent, so the resumed room should have 1 key left to spend and
        // still show 3.
        room.Tap(4);
        room.Tap(0);
        var coins = Saves.SoftCurrency.Value;
        // Taken in sibling order and not in slot order, so a best prize that was swapped into
        // another cell is compared where it stands on screen.
        var layout = Layout(room);

        // The seed differs on purpose: equal layouts can then come only from the saved room and
        // not from repeating the draw.
        var (resumed, _) = Start(disk.Flushed, seed: 99);
        Layout(resumed).Should().Equal(layout, "a fresh draw with another seed would lay out other chests");
        Saves.SoftCurrency.Value.Should().Be(coins, "the prizes taken were saved with their chests and are not paid again");
        Saves.ChestKeys.Value.Should().Be(0, "the track keys went with the first prize");
        resumed.UnspentKeys.Should().Be(1);
        resumed.ShownKeys.Should().Be(3);

        // Spends the last key, on whichever chest is still closed.
        resumed.Tap(resumed.Chests.ToList().FindIndex(c => c.IsLocked));
        Saves.SoftCurrency.Value.Should().BeGreaterThan(coins, "a chest still closed pays when it is opened");
        resumed.Shown(resumed.AddKeys).Should().BeTrue("the batch ran out, so the next one is offered as before the kill");
        resumed.Next.OnClicked();
        Saves.ChestRoom.Value.Should().BeNull("leaving the room ends it");
        ChestController.IsRoomInProgress().Should().BeFalse();
    }

    [Fact]
    public void A_kill_before_the_first_prize_keeps_the_track_keys_and_the_room_they_bought()
    {
        var (room, disk) = Start(null, seed: 1, trackKeys: 3);
        var layout = Layout(room);

        // No chest was opened before the kill, so the track keys are still in the save. They are
        // taken with the first prize and not when the room is shown.
        var (resumed, _) = Start(disk.Flushed, seed: 5);
        Layout(resumed).Should().Equal(layout);
        Saves.ChestKeys.Value.Should().Be(3);
        resumed.UnspentKeys.Should().Be(3);

        resumed.Tap(2);
        Saves.ChestKeys.Value.Should().Be(0, "spent once, with the first prize after the restart");
        Saves.SoftCurrency.Value.Should().BeGreaterThan(0);
    }

    [Fact]
    public void A_kill_with_the_batch_spent_resumes_at_the_offer_and_one_after_the_extra_batch_resumes_with_its_keys()
    {
        var (room, disk) = Start(null, seed: 3, trackKeys: 3);
        room.SpendBatch();

        var (resumed, resumedDisk) = Start(disk.Flushed, seed: 3);
        resumed.UnspentKeys.Should().Be(0);
        resumed.Shown(resumed.AddKeys).Should().BeTrue();
        // Nothing is tapped between taking this batch and the next start, so the batch itself must
        // have reached the disk.
        resumed.AddKeys.OnClicked();

        // Continues from the second room's disk, because the first one knows nothing of the extra
        // batch. Its size is 2, the second entry of the key steps.
        var (again, _) = Start(resumedDisk.Flushed, seed: 3);
        again.UnspentKeys.Should().Be(2);
        again.ShownKeys.Should().Be(2);
        again.Controller.Iteration.Should().Be(2, "the extra batch was taken already");
        again.SpendBatch();
        again.Shown(again.Next).Should().BeTrue("no further batch is offered after the extra one");
    }

    /// <summary>A saved room the start cannot use, the track keys in hand, what the log says, and whether the room opens (fresh) at all.</summary>
    public static TheoryData<string, string, int, string, bool> UnusableRooms => new()
    {
        { "not JSON", "{oops", 3, "not a room", false },
        { "marks that do not match the chests", """{"Chests":["coins 10"],"Opened":[],"Keys":1,"Batches":1}""", 3, "1 chests but 0 open marks", false },
        { "a kind the room does not know", """{"Chests":["gone"],"Opened":[false],"Keys":3,"Batches":1}""", 3, "'gone'", true },
        { "a room never bought", """{"Chests":["coins 10"],"Opened":[false],"Keys":3,"Batches":1}""", 0, "not bought", false },
    };

    /// <summary>
    /// Only the unknown kind gets as far as a layout: the room counts as in progress, and the name
    /// fails when the chests are looked up. The other rows are refused before that. In the last one
    /// no chest is open and no track keys are held, so nothing shows that the room was paid for.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableRooms))]
    public void A_saved_room_that_cannot_be_resumed_is_logged_and_a_fresh_room_is_laid_out(
        string because, string saved, int trackKeys, string logged, bool opens)
    {
        var disk = new Dictionary<string, PreferenceValue>
        {
            ["ChestRoom"] = PreferenceValue.FromText(saved),
            ["ChestKeys"] = PreferenceValue.FromInt(trackKeys),
        };

        // The track keys are already part of the disk, so they are not passed again. Start shows
        // the room only if the saved one counts as in progress.
        var (room, _) = Start(disk, seed: 1);

        room.LogLines.Messages(LogLevel.Error).Should().ContainSingle(because).Which.Should().Contain(logged);
        if (opens)
        {
            // The saved room had one chest, so finding five closed ones proves a fresh layout.
            room.Chests.Should().HaveCount(5, because).And.OnlyContain(c => c.IsLocked);
            room.UnspentKeys.Should().Be(3);
        }
        else
        {
            ChestController.IsRoomInProgress().Should().BeFalse(because);
        }
    }

    /// <summary>
    /// A start over what a disk held (nothing written after it reaches it): the room is shown when the save holds one
    /// in progress, or when <paramref name="trackKeys"/> buy a fresh one. Returns the room and the store it writes to.
    /// </summary>
    private (ChestRoom Room, MemoryPreferenceStore Disk) Start(IReadOnlyDictionary<string, PreferenceValue>? onDisk, int seed, int trackKeys = 0)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in onDisk ?? new Dictionary<string, PreferenceValue>())
        {
            // A preference holds either text or a number; a null text marks the number.
            if (value.Text is { } text)
            {
                store.SetString(key, text);
            }
            else
            {
                store.SetInt(key, value.Integer);
            }
        }
        var room = new ChestRoom(store);
        _rooms.Add(room);
        // Done after the room is built over the new store, so the keys are written to that store.
        if (trackKeys > 0)
        {
            Saves.ChestKeys.Value = trackKeys;
        }
        // A first start has no saved room to ask about and is shown regardless.
        if (onDisk is null || ChestController.IsRoomInProgress())
        {
            room.Show(Kinds(), total: 5, keysSteps: [3, 2], random: new Random(seed));
        }
        return (room, store);
    }

    /// <summary>Each chest's kind and whether it is open, in the order the room shows them.</summary>
    private static List<string> Layout(ChestRoom room) =>
        [.. room.Chests.OrderBy(c => c.SceneObject.Transform.GetSiblingIndex()).Select(c => $"{c.SceneObject.Name} {(c.IsLocked ? "closed" : "open")}")];
}
