using System.Text;
using System.Text.Json;
using Hordeway.Engine.Preferences;

namespace Hordeway.Engine.Tests.Preferences;

/// <summary>
/// What a preference file should yield, worked out apart from the store's own reader: strict UTF-8 decoding, then the
/// framework's document model. Its rules are the file's: one object, whose text and 32-bit integer members are kept
/// (the first of a repeated key), whose members of other kinds are left out, and which is unreadable when a key or a
/// kept text encodes no character.
/// </summary>
internal static class PreferenceFileOracle
{
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The values the file holds, or null when it is unreadable.</summary>
    public static Dictionary<string, PreferenceValue>? Read(byte[] bytes)
    {
        string text;
        try
        {
            text = _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        // An editor's byte order mark is no part of the content.
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? Members(document.RootElement) : null;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // A key or a text whose escape encodes no character, such as a lone surrogate.
            return null;
        }
    }

    private static Dictionary<string, PreferenceValue> Members(JsonElement root)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            var key = member.Name;
            var value = member.Value;
            if (value.ValueKind == JsonValueKind.String)
            {
                values.TryAdd(key, PreferenceValue.FromText(value.GetString()!));
            }
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer))
            {
                values.TryAdd(key, PreferenceValue.FromInt(integer));
            }
        }
        return values;
    }
}
