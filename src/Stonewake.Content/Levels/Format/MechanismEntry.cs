using System.ComponentModel;
using System.Numerics;
using System.Text.Json;

namespace Stonewake.Content.Levels.Format;

/// <summary>
/// Anything placed from a template by its stable name, with the template's named parameters and
/// links to other placements by id (a switch to the gates it lifts, a puzzle to its door, pieces and slots).
/// </summary>
public sealed record MechanismEntry
{
    public required string Id { get; set; }

    [Description("The stable name of the template; the level guide lists them with their parameters and links.")]
    public required string Template { get; set; }

    public required Vector3 PositionMetres { get; set; }

    public float YawDegrees { get; set; }

    [Description("The template's parameters by name; those left out take the template's defaults.")]
    public IReadOnlyDictionary<string, JsonElement> Parameters { get; set; } = new Dictionary<string, JsonElement>();

    [Description("The template's links by name: one id, or a list of ids.")]
    public IReadOnlyDictionary<string, JsonElement> Links { get; set; } = new Dictionary<string, JsonElement>();
}
