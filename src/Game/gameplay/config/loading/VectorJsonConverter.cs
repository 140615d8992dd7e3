/*
 * Converts between Vector2 or Vector4 and a flat JSON array, with the length fixed by the target
 * type. Reading walks the tokens itself and answers any other shape with a ConfigFieldException,
 * to which ConfigReader adds the file.
 */
using System.Numerics;
using Newtonsoft.Json;

/// <summary>Reads and writes 2- and 4-float vectors as arrays of numbers, [x, y] and [x, y, z, w].</summary>
internal sealed class VectorJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(Vector2) || objectType == typeof(Vector4);

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var size = objectType == typeof(Vector2) ? 2 : 4;
        // Taken before the reader moves on, so a bad element is reported under the vector's field
        // and not under its own index.
        var path = reader.Path;
        var values = new float[size];
        if (reader.TokenType != JsonToken.StartArray) throw Shape(path, size);
        // Ends only at the closing bracket or by throwing. For a Vector2, [1] fails at the bracket
        // with i at 1, and [1, 2, 3] fails at the third number.
        for (var i = 0; ; i++)
        {
            // False means the text ended inside the array.
            if (!reader.Read()) throw Shape(path, size);
            if (reader.TokenType == JsonToken.EndArray)
            {
                if (i != size) throw Shape(path, size);
                break;
            }
            if (i >= size || reader.TokenType is not (JsonToken.Integer or JsonToken.Float)) throw Shape(path, size);
            values[i] = Convert.ToSingle(reader.Value, System.Globalization.CultureInfo.InvariantCulture);
        }
        return size == 2 ? new Vector2(values[0], values[1]) : new Vector4(values[0], values[1], values[2], values[3]);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        float[] values = value switch
        {
            Vector2 v => [v.X, v.Y],
            Vector4 v => [v.X, v.Y, v.Z, v.W],
            _ => throw new JsonSerializationException($"not a vector: {value}"),
        };
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteValue(v);
        writer.WriteEndArray();
    }

    private static ConfigFieldException Shape(string path, int size) => new(path, $"must be an array of {size} numbers");
}
