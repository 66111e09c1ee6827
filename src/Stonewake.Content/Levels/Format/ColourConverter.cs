/*
 * Converts between Color and a "#RRGGBB" string for the level serialiser, carrying red, green and
 * blue.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>Writes an opaque colour as "#RRGGBB", the way a paint program shows it.</summary>
public sealed class ColourConverter : JsonConverter<Color>
{
    /// <summary>The pattern a colour string matches.</summary>
    public const string Pattern = "^#[0-9A-Fa-f]{6}$";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A token that is no string becomes null and so fails the check below with the same
        // JsonException as a malformed string.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // The length test comes first, which keeps text[0] and AsSpan(1) within bounds.
        if (text is not { Length: 7 } || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            throw new JsonException("expected a colour as \"#RRGGBB\"");
        }
        return Color.FromHex(rgb);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue($"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}");
    }

    /// <summary>
    /// Clamping keeps a channel within two hex digits: 1.5 becomes 255 (FF), and 0.5 gives 127.5,
    /// which rounds to 128 (80).
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
