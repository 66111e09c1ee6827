/*
 * Converts vectors to and from JSON arrays of exactly three numbers in x, y, z order, and rejects
 * any other shape with a JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stonewake.Content.Levels.Format;

/// <summary>Writes a vector as a three-number array, [x, y, z].</summary>
public sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [x, y, z]");
        Span<float> values = stackalloc float[3];
        var count = 0;
        // Stops with the reader on the closing bracket, where System.Text.Json expects a converter
        // to leave it.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a fourth number throws here instead of
            // indexing past the span.
            if (reader.TokenType != JsonTokenType.Number || count == 3) throw new JsonException("expected [x, y, z]: three numbers");
            values[count++] = reader.GetSingle();
        }
        // Catches short arrays: [1, 2] ends the loop with count 2.
        if (count != 3) throw new JsonException("expected [x, y, z]: three numbers");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
