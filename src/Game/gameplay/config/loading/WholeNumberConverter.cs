/*
 * Reads int and long fields by widening the JSON number to BigInteger, checking it against the
 * field's range and only then narrowing it. A number without a fraction is accepted however it is
 * written, so 5.0 and 1e3 pass while 2.5 does not.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

/// <summary>Reads int and long fields, refusing fractions, text and numbers out of range with a plain reason.</summary>
internal sealed class WholeNumberConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(int) || objectType == typeof(long);

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var (min, max) = objectType == typeof(int) ? ((BigInteger)int.MinValue, (BigInteger)int.MaxValue) : (long.MinValue, long.MaxValue);
        BigInteger value;
        switch (reader.Value)
        {
            case long l when reader.TokenType == JsonToken.Integer: value = l; break;
            // Json.NET yields a BigInteger for integers too large for long; letting it through
            // here gives the range message below.
            case BigInteger b: value = b; break;
            // Infinity equals its own floor, and converting it to BigInteger would throw, hence
            // IsFinite.
            case double d when reader.TokenType == JsonToken.Float && d == Math.Floor(d) && double.IsFinite(d): value = new BigInteger(d); break;
            default: throw new ConfigFieldException(reader.Path, $"must be a whole number, not {Shown(reader)}");
        }
        // Must precede the casts, which throw on overflow: 3000000000 fails for an int but fits a
        // long.
        if (value < min || value > max) throw new ConfigFieldException(reader.Path, $"must be a whole number from {min} to {max}, not {value}");
        // Without the object cast both branches would become long, and an int field would receive
        // a boxed long.
        return objectType == typeof(int) ? (object)(int)value : (long)value;
    }

    /// <summary>
    /// Makes the serializer pass over this converter when writing.
    /// </summary>
    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("written by the default writer");

    private static string Shown(JsonReader reader) => reader.Value switch
    {
        null => reader.TokenType.ToString().ToLowerInvariant(),
        string s => $"\"{s}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var v => v.ToString() ?? "",
    };
}
