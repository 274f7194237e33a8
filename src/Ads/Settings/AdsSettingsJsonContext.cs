using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntway.Ads.Settings;

// Unknown fields are refused so that a misspelt one is reported instead of silently ignored.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AdsSettingsJson))]
internal sealed partial class AdsSettingsJsonContext : JsonSerializerContext;
