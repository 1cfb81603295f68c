using System.Text.Json.Serialization;

namespace Hordeway.Game.Persistence;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PrefsIntArray.ArrayWrapper))]
[JsonSerializable(typeof(ChestRoomState))]
internal sealed partial class SavesJsonContext : JsonSerializerContext;
