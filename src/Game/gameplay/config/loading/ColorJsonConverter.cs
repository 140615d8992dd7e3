/*
 * Parses colour strings with the engine's hex parser and writes them back through its HTML form.
 */
using Newtonsoft.Json;
using Pourvana.Engine.Graphics;

/// <summary>Reads and writes a colour as "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // The token type is tested first, so a number never reaches the parser; like malformed
        // hex, it falls through to the exception.
        if (reader.TokenType == JsonToken.String && Color.TryParseHex((string?)reader.Value, out var color)) return color;
        throw new ConfigFieldException(reader.Path, "must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) => writer.WriteValue(value.ToHtml());
}
