using System.Text.Json.Serialization;

namespace Stonewake.Content.Levels.Format;

/// <summary>
/// The level format's serialiser, generated at build time: camel-case names, enums as their
/// camel-case names, unknown fields refused, comments and trailing commas allowed.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    Converters = [typeof(Vector3Converter), typeof(ColourConverter)])]
[JsonSerializable(typeof(LevelFile))]
public sealed partial class LevelJsonContext : JsonSerializerContext;
