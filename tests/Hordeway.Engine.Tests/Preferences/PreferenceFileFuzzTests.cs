/*
 * Feeds cut, bit-flipped, random and wrongly shaped files to LoadDamaged, which writes them as
 * prefs.json, loads a store and compares it with what PreferenceFileOracle reads from the same
 * bytes. The tests assert the returned verdict only where it is known beforehand; otherwise the
 * comparison inside LoadDamaged is the check. Random choices use fixed seeds, so a failing input
 * comes up again in the next run. The good file is shared by the tests, and damage is done to
 * copies of it.
 */
using Hordeway.Engine.Preferences;

namespace Hordeway.Engine.Tests.Preferences;

/// <summary>
/// Damaged files of every kind go through the real store: loading never throws, the store keeps exactly what an
/// independent reading of the bytes finds, and bytes that reading finds unreadable are kept, byte for byte, under the
/// moved-aside name.
/// </summary>
public sealed class PreferenceFileFuzzTests : IDisposable
{
    private static readonly Dictionary<string, PreferenceValue> _goodValues = new()
    {
        ["BoxAllowedLevel"] = PreferenceValue.FromInt(6),
        ["SoftCurrency"] = PreferenceValue.FromInt(-2147483648),
        ["DefendersCoefficient"] = PreferenceValue.FromText("-1"),
        ["SelectedStoreItem"] = PreferenceValue.FromText("नाइट \"knight\" 😀"),
        ["GiftSkinId"] = PreferenceValue.FromText(""),
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below
    /// _goodValues.
    /// </summary>
    private static readonly byte[] _goodFile = PreferenceFileFormat.Serialize(_goodValues);

    private readonly TempDirectory _directory = new();
    private readonly LogCapture _log;

    public PreferenceFileFuzzTests()
    {
        _log = new LogCapture(_directory.Path);
    }

    public static TheoryData<string> NotOneObject => new()
    {
        "[{\"SoftCurrency\":12}]",
        "{\"SoftCurrency\":12}\n{\"SoftCurrency\":13}",
        "SoftCurrency=12",
        "<prefs><SoftCurrency>12</SoftCurrency></prefs>",
    };

    public void Dispose()
    {
        _log.Dispose();
        _directory.Dispose();
    }

    [Fact]
    public void A_file_cut_at_any_byte_never_throws_and_is_kept_aside_when_unreadable()
    {
        for (var length = 0; length < _goodFile.Length; length++)
        {
            // Only the cut that loses just the closing line break leaves a whole object.
            LoadDamaged(_goodFile[..length]).Should().Be(length == _goodFile.Length - 1, $"cut at {length}");
        }
    }

    [Fact]
    public void A_file_with_any_single_bit_flipped_never_throws_and_is_kept_aside_when_unreadable()
    {
        var random = new Random(20261223);
        for (var position = 0; position < _goodFile.Length; position++)
        {
            var damaged = _goodFile.ToArray();
            damaged[position] ^= (byte)(1 << random.Next(8));
            // The verdict is not asserted, because a flip can leave a readable file: the lowest
            // bit turns the digit 6 into 7, and a changed letter in a key just gives another key.
            LoadDamaged(damaged);
        }
    }

    [Fact]
    public void Random_bytes_and_invalid_utf8_never_throw_and_are_kept_aside()
    {
        var random = new Random(5);
        byte[][] invalidSequences = [[0xFF], [0xC0, 0x80], [0xED, 0xB0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];
        for (var round = 0; round < 200; round++)
        {
            var garbage = new byte[random.Next(1, 64)];
            random.NextBytes(garbage);
            LoadDamaged(garbage);

            // Falls between 0 and the last index, so the invalid sequence goes in front of an
            // existing byte and never after the end. The five sequences take turns, 40 rounds
            // each.
            var at = random.Next(_goodFile.Length);
            LoadDamaged([.. _goodFile[..at], .. invalidSequences[round % invalidSequences.Length], .. _goodFile[at..]]).Should().BeFalse();
        }
    }

    [Theory]
    [MemberData(nameof(NotOneObject))]
    public void A_file_that_is_not_one_object_is_unreadable(string text)
    {
        LoadDamaged(System.Text.Encoding.UTF8.GetBytes(text)).Should().BeFalse();
    }

    [Theory]
    [InlineData("{\"SoftCurrency\":[12],\"Level\":4}")]
    [InlineData("{\"SoftCurrency\":{\"Value\":12},\"Level\":4}")]
    [InlineData("{\"SoftCurrency\":false,\"Level\":4}")]
    [InlineData("{\"SoftCurrency\":12.5,\"Level\":4}")]
    [InlineData("{\"SoftCurrency\":99999999999,\"Level\":4}")]
    [InlineData("{\"Level\":4,\"SoftCurrency\":1,\"SoftCurrency\":2}")]
    public void A_value_of_the_wrong_kind_costs_that_value_alone_and_is_logged_with_its_place(string text)
    {
        File.WriteAllText(_directory.File(JsonFilePreferenceStore.FileName), text);

        var store = new JsonFilePreferenceStore(_directory.Path);

        store.GetInt("Level").Should().Be(4);
        // The default -1 means the value was dropped. In the row with the key given twice the
        // first value, 1, may remain, but the later 2 must not win.
        store.GetInt("SoftCurrency", -1).Should().BeOneOf(-1, 1);
        _log.Errors.Should().ContainSingle().Which.Should().Contain("SoftCurrency").And.Contain("byte ");
        // One bad value is no reason to move the whole file aside.
        Directory.GetFiles(_directory.Path, "*.unreadable-*").Should().BeEmpty();
    }

    /// <summary>Loads the bytes as prefs.json, checks the store against the independent reading, and returns whether they were accepted.</summary>
    private bool LoadDamaged(byte[] bytes)
    {
        // Clears what the previous round left, so that a moved-aside file gets number 1 again and
        // no backup is there to fill in for the damaged file.
        foreach (var file in Directory.GetFiles(_directory.Path))
        {
            File.Delete(file);
        }
        var path = _directory.File(JsonFilePreferenceStore.FileName);
        File.WriteAllBytes(path, bytes);
        // The capture collects over all rounds of a test, so the count taken here lets the check
        // below skip the errors of earlier rounds.
        var errorsBefore = _log.Errors.Count;

        var store = new JsonFilePreferenceStore(_directory.Path);

        var expected = PreferenceFileOracle.Read(bytes);
        PreferenceFileFormat.TryParse(bytes, out var parsed, out _).Should().Be(expected is not null, "the store's reader accepts what the independent reading accepts");
        if (expected is not null)
        {
            // Loading an accepted file must not rewrite it, even when some of its members were
            // skipped.
            File.ReadAllBytes(path).Should().Equal(bytes);
            parsed.Should().Equal(expected);
            // Looks for values the damage has removed: if a flip renames a key, the store must not
            // still answer to the old name.
            foreach (var key in _goodValues.Keys.Except(expected.Keys))
            {
                store.HasKey(key).Should().BeFalse($"\"{key}\" is not in the file as a value the store keeps");
            }
            foreach (var (key, value) in expected)
            {
                if (value.Text is { } text)
                {
                    store.GetString(key, "<absent>").Should().Be(text);
                }
                else
                {
                    // The complement differs from the value for every integer, so a key the store
                    // lacks cannot pass by returning its default: for 6 the default is -7.
                    store.GetInt(key, ~value.Integer).Should().Be(value.Integer);
                }
            }
        }
        else
        {
            File.Exists(path).Should().BeFalse();
            var aside = _directory.File("prefs.json.unreadable-1");
            File.ReadAllBytes(aside).Should().Equal(bytes);
            _log.Errors.Skip(errorsBefore).Should().ContainSingle().Which.Should().Contain(aside);
            // With neither a readable file nor a backup, the store has to start empty.
            store.HasKey("SoftCurrency").Should().BeFalse();
        }
        return expected is not null;
    }
}
