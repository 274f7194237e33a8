using System.Text.Json.Serialization;

namespace Stuntway.Game.Modes.Stunt;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    // "pieces": null and the like fail as JSON errors that name the field, before the checker sees them.
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(StuntLevelData))]
internal sealed partial class StuntLevelJsonContext : JsonSerializerContext;
