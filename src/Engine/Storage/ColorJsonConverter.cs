/*
 * Converts a colour to and from a JSON object of four numbers. JsonRecordOptions registers the
 * converter, so a colour does not count as a record: a text that sets a colour member replaces it
 * whole instead of merging into the old value. Read loops over the members and hands each known
 * one to Channel, which checks its kind.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barrelborn.Engine.Storage;

/// <summary>
/// Writes a <see cref="Color"/> as {"r":…,"g":…,"b":…,"a":…}, the form of design data and the
/// remote configuration. Reading takes the four members in any order; a missing channel is 0,
/// a missing alpha 1; other members are ignored.
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A colour is an object with r, g, b and a, not {reader.TokenType}.");
        // Channels not met in the text keep these values: {"r":0.5} gives (0.5, 0, 0, 1).
        float r = 0f, g = 0f, b = 0f, a = 1f;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Expected a colour member name.");
            string? name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "r": r = Channel(ref reader, name); break;
                case "g": g = Channel(ref reader, name); break;
                case "b": b = Channel(ref reader, name); break;
                case "a": a = Channel(ref reader, name); break;
                // Skip passes over a whole nested object or array, so an "r" inside it is not
                // taken for a channel.
                default: reader.Skip(); break;
            }
        }
        return new Color(r, g, b, a);
    }

    private static float Channel(ref Utf8JsonReader reader, string name)
    {
        // GetSingle throws InvalidOperationException on any other token; checking first gives an
        // error that names the member.
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"Colour member {name} must be a number.");
        return reader.GetSingle();
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}
