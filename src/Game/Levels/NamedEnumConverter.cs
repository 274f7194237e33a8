using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntway.Game.Levels;

/// <summary>
/// Reads an enum from its name only: a number where a name belongs ("type": 99) is an error, not
/// whatever member that number happens to be. Put it on the property with [JsonConverter].
/// </summary>
public sealed class NamedEnumConverter<T>() : JsonStringEnumConverter<T>(JsonNamingPolicy.CamelCase, allowIntegerValues: false)
    where T : struct, Enum;
