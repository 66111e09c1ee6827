/*
 * Builds the schema from the serialiser's own metadata, so field names and required marks follow
 * the records. Generate exports LevelFile, and the exporter calls Transform back for the nodes it
 * makes. Transform writes the shape of types with custom converters, spells enum names in camel
 * case, and adds descriptions and the defaults found by DefaultOf. For MechanismEntry it calls
 * Mechanisms, which adds one condition per catalogue template with the help of Parameter and Link.
 */
using System.ComponentModel;
using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Schema;
using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>
/// The JSON Schema of the level format, written from the format's own records and the template
/// catalogue, so that an editor completes and checks a level file with exactly what the loader reads.
/// </summary>
public static class LevelSchema
{
    /// <summary>The schema as indented JSON text, ending in a newline.</summary>
    public static string Generate()
    {
        var options = LevelJsonContext.Default.Options;
        // The flag makes types without nullability annotations export as not accepting null.
        var exporter = new JsonSchemaExporterOptions { TreatNullObliviousAsNonNullable = true, TransformSchemaNode = Transform };
        var schema = options.GetJsonSchemaAsNode(typeof(LevelFile), exporter).AsObject();
        // Inserting at 0 and then 1 puts the two header fields ahead of the exported ones.
        schema.Insert(0, "$schema", "https://json-schema.org/draft/2020-12/schema");
        schema.Insert(1, "title", "Stonewake level");
        return schema.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
    }

    /// <summary>
    /// The type step may replace the node altogether, so the property step must come after it, or
    /// its annotations would be lost with the old node.
    /// </summary>
    private static JsonNode Transform(JsonSchemaExporterContext context, JsonNode schema)
    {
        // Unwraps nullables, so a Vector3? such as FloorPointMetres gets the same three-number
        // shape as a plain Vector3.
        var type = Nullable.GetUnderlyingType(context.TypeInfo.Type) ?? context.TypeInfo.Type;
        // The exporter cannot see what a custom converter reads or writes, so the shapes of
        // Vector3 and Color are spelled out by hand.
        if (type == typeof(Vector3)) schema = new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = 3, ["maxItems"] = 3 };
        else if (type == typeof(Color)) schema = new JsonObject { ["type"] = "string", ["pattern"] = ColourConverter.Pattern };
        else if (type == typeof(MechanismEntry)) Mechanisms(schema.AsObject());
        // The files spell every kind in camel case, as the loader's checks demand.
        else if (type.IsEnum && schema is JsonObject kinds) kinds["enum"] = new JsonArray([.. Enum.GetNames(type).Select(static n => (JsonNode)JsonNamingPolicy.CamelCase.ConvertName(n)!)]);
        // PropertyInfo is null for the root and for list elements, which have no property to take
        // a description or default from.
        if (context.PropertyInfo is { } property && schema is JsonObject node)
        {
            if (property.AttributeProvider?.GetCustomAttributes(typeof(DescriptionAttribute), inherit: false) is [DescriptionAttribute description, ..]) node["description"] = description.Description;
            // The name compared is the camel-case JSON one. The declaring type is checked too, so
            // that a "template" field on another record would not get this list; ordinal sorting
            // keeps the output independent of culture.
            if (property.Name == "template" && property.DeclaringType == typeof(MechanismEntry)) node["enum"] = new JsonArray([.. LevelCatalogue.Mechanisms.Keys.Order(StringComparer.Ordinal).Select(static k => (JsonNode)k!)]);
            if (DefaultOf(property) is { } value) node["default"] = value;
        }
        return schema;
    }

    // The value a property keeps when the file leaves it out, read from a fresh record.
    private static JsonNode? DefaultOf(System.Text.Json.Serialization.Metadata.JsonPropertyInfo property)
    {
        // A required field cannot be left out, so it has no default to show.
        if (property.IsRequired || property.AttributeProvider is not PropertyInfo member) return null;
        // Required fields are the compiler's rule, not the runtime's: a bare record shows the initialisers.
        var value = member.GetValue(Activator.CreateInstance(member.DeclaringType!));
        // Null and empty lists give no default, but false and 0 do: RespawnAtStart shows true, and
        // Walkable shows false.
        if (value is null or System.Collections.ICollection { Count: 0 }) return null;
        if (value is Enum kind) return JsonNamingPolicy.CamelCase.ConvertName(kind.ToString());
        // Using the format's own context sends the value through the same converters as a file, so
        // a Color default appears as a "#RRGGBB" string.
        return JsonSerializer.SerializeToNode(value, LevelJsonContext.Default.GetTypeInfo(member.PropertyType)!);
    }

    // Per template: the parameters it takes (with their defaults) and the links it has.
    private static void Mechanisms(JsonObject schema)
    {
        // Each case is an if/then pair. Under allOf every pair is evaluated, but one whose
        // template name differs from the entry's passes without constraining it.
        var cases = new JsonArray();
        foreach (var kind in LevelCatalogue.Mechanisms.Values.OrderBy(static k => k.Name, StringComparer.Ordinal))
        {
            var parameters = new JsonObject();
            foreach (var parameter in kind.Parameters) parameters[parameter.Name] = Parameter(parameter);
            var links = new JsonObject();
            foreach (var link in kind.Links) links[link.Name] = Link(link);
            // With additionalProperties false, a parameter or link that this template does not
            // list in the catalogue is marked as an error.
            cases.Add(new JsonObject
            {
                ["if"] = new JsonObject { ["properties"] = new JsonObject { ["template"] = new JsonObject { ["const"] = kind.Name } } },
                ["then"] = new JsonObject
                {
                    ["description"] = kind.Summary,
                    ["properties"] = new JsonObject
                    {
                        ["parameters"] = new JsonObject { ["properties"] = parameters, ["additionalProperties"] = false },
                        ["links"] = new JsonObject { ["properties"] = links, ["additionalProperties"] = false },
                    },
                },
            });
        }
        schema["allOf"] = cases;
    }

    private static JsonObject Parameter(MechanismParameter parameter)
    {
        // Boolean is the fallback arm, so a new ParameterType would be described as a boolean
        // until it gets an arm of its own.
        var node = parameter.Type switch
        {
            ParameterType.Number => new JsonObject { ["type"] = "number" },
            ParameterType.Vector => new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = 3, ["maxItems"] = 3 },
            ParameterType.Colour => new JsonObject { ["type"] = "string", ["pattern"] = ColourConverter.Pattern },
            ParameterType.Text => new JsonObject { ["type"] = "string" },
            _ => new JsonObject { ["type"] = "boolean" },
        };
        node["description"] = parameter.Summary;
        // The arms go by the default's run-time type: a vector (0, 1, 0) becomes [0, 1, 0], a
        // number or boolean stays as it is, and anything unmatched, strings included, is written
        // as text.
        node["default"] = parameter.Default switch
        {
            Vector3 v => new JsonArray(v.X, v.Y, v.Z),
            Color c => JsonSerializer.SerializeToNode(c, LevelJsonContext.Default.Options),
            float f => f,
            bool b => b,
            var other => other.ToString(),
        };
        return node;
    }

    private static JsonObject Link(MechanismLink link)
    {
        var one = new JsonObject { ["type"] = "string" };
        // A link that takes many accepts either one string or an array of them. The array's items
        // get a new object because a JsonNode can have only one parent, and "one" already sits in
        // oneOf.
        var node = link.Many
            ? new JsonObject { ["oneOf"] = new JsonArray(one, new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "string" } }) }
            : one;
        // Templates "a" and "b" would end the description with "Takes a or b."
        node["description"] = $"{link.Summary} Takes {string.Join(" or ", link.Templates)}.";
        return node;
    }
}
