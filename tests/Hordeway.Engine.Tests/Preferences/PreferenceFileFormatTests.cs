/*
 * Pins down the file format through PreferenceFileFormat alone, on byte arrays, without a store or
 * a disk. Two degrees of damage are told apart. Input that is not one well-formed JSON object
 * makes TryParse fail with no values and a reason, while a well-formed object with a bad member
 * still succeeds, drops that member and describes it in the skipped list.
 */
using System.Text;
using Hordeway.Engine.Preferences;

namespace Hordeway.Engine.Tests.Preferences;

public sealed class PreferenceFileFormatTests
{
    [Fact]
    public void Serialized_values_parse_back_to_the_same_keys_values_and_order()
    {
        // Covers both ends of the int range, an empty key and text, characters that need escaping,
        // and non-ASCII text. The text -1 must come back as a text and not turn into an integer.
        var values = new Dictionary<string, PreferenceValue>
        {
            ["Level"] = PreferenceValue.FromInt(int.MaxValue),
            ["Debt"] = PreferenceValue.FromInt(int.MinValue),
            [""] = PreferenceValue.FromText(""),
            ["quote \" and \\ and\nnewline"] = PreferenceValue.FromText("{\"Array\":[3,1,2]}"),
            ["लेवल"] = PreferenceValue.FromText("ऑफ़ 😀 \u0000 \u2028"),
            ["Coefficient"] = PreferenceValue.FromText("-1"),
        };

        PreferenceFileFormat.TryParse(PreferenceFileFormat.Serialize(values), out var parsed, out var error).Should().BeTrue(error);

        parsed.Should().Equal(values);
        // Dictionary equality ignores order, so the order of the keys is checked separately.
        parsed.Keys.Should().ContainInOrder(values.Keys);
    }

    [Fact]
    public void A_text_holding_a_lone_surrogate_is_saved_as_the_replacement_character_and_stays_readable()
    {
        var bytes = PreferenceFileFormat.Serialize(new Dictionary<string, PreferenceValue> { ["k"] = PreferenceValue.FromText("a\uD800b") });

        PreferenceFileFormat.TryParse(bytes, out var parsed, out _).Should().BeTrue();
        parsed["k"].Text.Should().Be("a\uFFFDb");
    }

    [Fact]
    public void A_leading_byte_order_mark_from_an_editor_is_accepted()
    {
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. "{\"a\":1}"u8];

        PreferenceFileFormat.TryParse(bytes, out var parsed, out _).Should().BeTrue();
        parsed["a"].Should().Be(PreferenceValue.FromInt(1));
    }

    /// <summary>
    /// The expected fragments are parts of the error text. BytePositionInLine is wording from
    /// System.Text.Json, so a change in that library's messages can fail these rows without a
    /// change in behaviour.
    /// </summary>
    [Theory]
    [InlineData("", "JSON tokens")]
    [InlineData("   ", "JSON tokens")]
    [InlineData("[1,2]", "one JSON object")]
    [InlineData("\"text\"", "one JSON object")]
    [InlineData("null", "one JSON object")]
    [InlineData("{\"a\":1}{}", "after a single JSON value")]
    [InlineData("{\"a\":1} trailing", "after a single JSON value")]
    [InlineData("{\"a\":1,}", "BytePositionInLine")]
    [InlineData("{\"a\":1 // comment\n}", "BytePositionInLine")]
    [InlineData("{'a':1}", "BytePositionInLine")]
    [InlineData("{\"a\":01}", "BytePositionInLine")]
    [InlineData("{\"a\":\"\\uD800\"}", "surrogate")]
    [InlineData("{\"a\":\"\\x41\"}", "BytePositionInLine")]
    [InlineData("{\"a\":1", "BytePositionInLine")]
    public void Files_that_are_not_one_object_of_integers_and_texts_are_rejected_with_a_reason(string text, string reason)
    {
        PreferenceFileFormat.TryParse(Encoding.UTF8.GetBytes(text), out var parsed, out var error).Should().BeFalse();

        parsed.Should().BeEmpty();
        error.Should().NotBeEmpty().And.Contain(reason);
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue, and 1e3 is refused although its value is whole. In the
    /// last row the repeated key is reported, while b must survive in each row.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1.5,\"b\":2}", "\"a\" is neither")]
    [InlineData("{\"a\":1e3,\"b\":2}", "\"a\" is neither")]
    [InlineData("{\"a\":2147483648,\"b\":2}", "\"a\" is neither")]
    [InlineData("{\"a\":true,\"b\":2}", "\"a\" is neither")]
    [InlineData("{\"a\":null,\"b\":2}", "\"a\" is neither")]
    [InlineData("{\"a\":[1,[2]],\"b\":2}", "\"a\" is neither")]
    [InlineData("{\"a\":{\"b\":1},\"b\":2}", "\"a\" is neither")]
    [InlineData("{\"b\":2,\"a\":1,\"a\":2}", "\"a\" appears again")]
    public void A_member_of_the_wrong_kind_is_left_out_with_its_place_and_the_rest_is_read(string text, string reason)
    {
        PreferenceFileFormat.TryParse(Encoding.UTF8.GetBytes(text), out var parsed, out var error, out var skipped).Should().BeTrue(error);

        parsed["b"].Should().Be(PreferenceValue.FromInt(2));
        skipped.Should().ContainSingle().Which.Should().Contain(reason).And.Contain("byte ");
    }

    /// <summary>
    /// Each row breaks UTF-8 in its own way: a byte that never occurs, an overlong form, an encoded
    /// surrogate, a sequence cut short, and a code point above U+10FFFF.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC0, 0xAF })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    [InlineData(new byte[] { 0xE0, 0xA4 })]
    [InlineData(new byte[] { 0xF4, 0x90, 0x80, 0x80 })]
    public void Invalid_utf8_inside_a_text_is_rejected(byte[] invalid)
    {
        // The bytes sit between x and y inside a closed string, so the JSON around them is well
        // formed and the encoding alone can cause the rejection.
        byte[] bytes = [.. "{\"a\":\"x"u8, .. invalid, .. "y\"}"u8];

        PreferenceFileFormat.TryParse(bytes, out _, out var error).Should().BeFalse();
        error.Should().Contain("UTF-8");
    }
}
