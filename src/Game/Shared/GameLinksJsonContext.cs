using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntway.Game.Shared;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class GameLinksJsonContext : JsonSerializerContext;
