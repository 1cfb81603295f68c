using System.Text.Json;

namespace Hordeway.Engine.Services.Json;

/// <summary>
/// Turns a record's public fields and properties into JSON text and back, for documents the game caches as text.
/// Unknown members are ignored so that a newer document still reads into an older record.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, _options);

    /// <summary>Never throws for the text's contents: malformed text, a null document or a mismatched type is a failure.</summary>
    public static JsonResult<T> FromJson<T>(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return JsonResult<T>.Failure("The JSON text is empty.");
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, _options);
            return value is null
                ? JsonResult<T>.Failure($"The JSON text is null, not a {typeof(T).Name}.")
                : JsonResult<T>.Success(value);
        }
        catch (JsonException e)
        {
            return JsonResult<T>.Failure(e.Message);
        }
        catch (NotSupportedException e)
        {
            return JsonResult<T>.Failure($"{typeof(T).Name} cannot be read from JSON: {e.Message}");
        }
    }
}
