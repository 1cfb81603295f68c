using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Hordeway.Engine.Preferences;

/// <summary>
/// The preference file: one JSON object whose members are 32-bit integers or texts. A file that is not such an object
/// is reported as unreadable, because accepting it half-way would silently drop saved values; a member of another kind
/// (a boolean, a fraction, a nested value) or a repeated key costs that member alone and is reported with its place.
/// </summary>
public static class PreferenceFileFormat
{
    // The file is read by people fixing a save by hand: letters of any script stay readable instead of \u escapes.
    private static readonly JavaScriptEncoder _readableEscaping = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = _readableEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value.Text is { } text)
                {
                    writer.WriteString(key, text);
                }
                else
                {
                    writer.WriteNumber(key, value.Integer);
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; on failure <paramref name="error"/> says what is wrong and where.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, PreferenceValue> values, out string error) =>
        TryParse(bytes, out values, out error, out _);

    /// <summary>As above; <paramref name="skipped"/> names each member left out, with its place and why.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, PreferenceValue> values, out string error, out List<string> skipped)
    {
        skipped = [];
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (bytes.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }
        if (!Utf8.IsValid(bytes))
        {
            error = "the file is not valid UTF-8 text";
            return false;
        }
        var reader = new Utf8JsonReader(bytes);
        try
        {
            error = ReadObject(ref reader, values, skipped) ?? string.Empty;
        }
        catch (JsonException e)
        {
            error = e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A text escape that encodes no character, such as a lone surrogate.
            error = $"{e.Message} ({Where(reader)})";
        }
        if (error.Length > 0)
        {
            values.Clear();
            skipped.Clear();
            return false;
        }
        return true;
    }

    private static string? ReadObject(ref Utf8JsonReader reader, Dictionary<string, PreferenceValue> values, List<string> skipped)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return $"the file must hold one JSON object ({Where(reader)})";
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            PreferenceValue value;
            if (reader.TokenType == JsonTokenType.String)
            {
                value = PreferenceValue.FromText(reader.GetString()!);
            }
            else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var integer))
            {
                value = PreferenceValue.FromInt(integer);
            }
            else
            {
                skipped.Add($"the value of \"{key}\" is neither a 32-bit integer nor a text ({Where(reader)})");
                if (!reader.TrySkip())
                {
                    return $"the value of \"{key}\" is not closed ({Where(reader)})";
                }
                continue;
            }
            if (!values.TryAdd(key, value))
            {
                skipped.Add($"the key \"{key}\" appears again and its first value is kept ({Where(reader)})");
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject)
        {
            return $"the object is not closed ({Where(reader)})";
        }
        return reader.Read() ? $"unexpected content after the object ({Where(reader)})" : null;
    }

    private static string Where(Utf8JsonReader reader) => $"byte {reader.TokenStartIndex}";
}
