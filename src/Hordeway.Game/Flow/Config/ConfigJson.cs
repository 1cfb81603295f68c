using System.Text.Json;
using Hordeway.Engine.Services.Json;

namespace Hordeway.Game.Flow.Config;

/// <summary>
/// The configuration document: a flat JSON object whose members are texts, numbers or true/false. Which members it
/// holds is the designers' business; the game keeps the document as it came and caches its text.
/// </summary>
public sealed class ConfigJson
{
    private readonly Dictionary<string, JsonElement> _members;

    private ConfigJson(Dictionary<string, JsonElement> members) => _members = members;

    /// <summary>The document without members.</summary>
    public static ConfigJson Empty => new([]);

    public IReadOnlyDictionary<string, JsonElement> Members => _members;

    /// <summary>Reads a document; anything but a flat object (a list, a nested object, a null member, malformed text) is a failure.</summary>
    public static JsonResult<ConfigJson> Parse(string? text)
    {
        var read = JsonUtility.FromJson<Dictionary<string, JsonElement>>(text);
        if (!read.Succeeded)
        {
            return JsonResult<ConfigJson>.Failure(read.Error);
        }
        foreach (var (name, value) in read.Value!)
        {
            if (value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False))
            {
                return JsonResult<ConfigJson>.Failure(
                    $"The member '{name}' is {value.ValueKind.ToString().ToLowerInvariant()}; a configuration document holds only texts, numbers and true/false.");
            }
        }
        return JsonResult<ConfigJson>.Success(new ConfigJson(read.Value));
    }

    public string ToJson() => JsonUtility.ToJson(_members);
}
