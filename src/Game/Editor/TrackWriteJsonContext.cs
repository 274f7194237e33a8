using System.Text.Json.Serialization;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Editor;

/// <summary>Writes a track as the shipped level files read: camelCase, type names, and no field a piece leaves at its default.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    UseStringEnumConverter = true,
    WriteIndented = true)]
[JsonSerializable(typeof(StuntLevelData))]
internal sealed partial class TrackWriteJsonContext : JsonSerializerContext;
