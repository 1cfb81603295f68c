using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Hordeway.Content;

/// <summary>Reads one designers' record file, turning every fault of its text into one message that names the file.</summary>
internal static class DesignerFile
{
    /// <param name="emptyHint">What an empty file should hold, for the message.</param>
    public static T Read<T>(string json, JsonTypeInfo<T> type, string source, string emptyHint)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type)
                   ?? throw new InvalidDataException($"{source}: the file is empty; write {emptyHint}.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{source}: {exception.Message}", exception);
        }
    }
}
