using System.Text.Json.Serialization;

namespace Modules.Saves;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PrefsIntArray.ArrayWrapper))]
internal sealed partial class SavesJsonContext : JsonSerializerContext;
