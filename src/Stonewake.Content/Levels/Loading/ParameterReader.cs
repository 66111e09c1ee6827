/*
 * Turns a JSON element into a boxed value of the type a parameter declares, or into null with a
 * message. Both the catalogue check and MechanismBuild read through TryRead, so a value that
 * passes the check is read the same way during the build.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>Reads a template parameter's JSON value as its declared type.</summary>
public static class ParameterReader
{
    /// <summary>The value of <paramref name="element"/> as <paramref name="type"/>, or null and why not.</summary>
    public static object? TryRead(JsonElement element, ParameterType type, out string? problem)
    {
        problem = null;
        switch (type)
        {
            // The value is boxed as a float, which the unboxing cast in MechanismBuild.Number
            // needs; a boxed double would throw there.
            case ParameterType.Number when element.ValueKind == JsonValueKind.Number:
                return element.GetSingle();
            case ParameterType.Flag when element.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return element.GetBoolean();
            case ParameterType.Text when element.ValueKind == JsonValueKind.String:
                return element.GetString()!;
            case ParameterType.Vector when element.ValueKind == JsonValueKind.Array && element.GetArrayLength() == 3 && element.EnumerateArray().All(static e => e.ValueKind == JsonValueKind.Number):
                return new Vector3(element[0].GetSingle(), element[1].GetSingle(), element[2].GetSingle());
            case ParameterType.Colour when element.ValueKind == JsonValueKind.String && ParseColour(element.GetString()!) is { } colour:
                return colour;
            // A fitting kind with the wrong content also lands here: [1, 2] for a vector gives
            // "expected [x, y, z], found array [1, 2]".
            default:
                problem = $"expected {Describe(type)}, found {element.ValueKind.ToString().ToLowerInvariant()} {element.GetRawText()}";
                return null;
        }
    }

    public static string Describe(ParameterType type) => type switch
    {
        ParameterType.Number => "a number",
        ParameterType.Vector => "[x, y, z]",
        ParameterType.Colour => "a colour \"#RRGGBB\"",
        ParameterType.Text => "a string",
        _ => "true or false",
    };

    /// <summary>
    /// The length of 7 rules out short forms such as "#FFF", and AllowHexSpecifier refuses signs
    /// and spaces among the digits. "#FF8000" is parsed as 0xFF8000.
    /// </summary>
    private static Color? ParseColour(string text) =>
        text is { Length: 7 } && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
            ? Color.FromHex(rgb)
            : null;
}
