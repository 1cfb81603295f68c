using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hordeway.Content.Sequences;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowOutOfOrderMetadataProperties = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(StepEntry))]
[JsonSerializable(typeof(ActionEntry))]
internal sealed partial class StepListJsonContext : JsonSerializerContext;
