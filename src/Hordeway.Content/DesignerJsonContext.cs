using System.Text.Json;
using System.Text.Json.Serialization;
using Hordeway.Content.Config;
using Hordeway.Content.Levels;
using Hordeway.Content.PowerUps;
using Hordeway.Content.Skins;
using Hordeway.Content.Themes;

namespace Hordeway.Content;

/// <summary>
/// The reader of the designers' record files: comments and trailing commas are allowed, while an unknown member, a
/// missing one or a null where a value is needed is an error, so that a typing slip never passes as a default.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SkinsDocument))]
[JsonSerializable(typeof(ThemesDocument))]
[JsonSerializable(typeof(PowerUpsDocument))]
[JsonSerializable(typeof(ConfigRecord))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(GroupsDocument))]
[JsonSerializable(typeof(BalanceDocument))]
internal sealed partial class DesignerJsonContext : JsonSerializerContext;
