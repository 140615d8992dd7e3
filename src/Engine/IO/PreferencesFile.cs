using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pourvana.Engine.IO;

/// <summary>
/// The preference file's format: one JSON object mapping each key to an object naming the value's type,
/// as in <c>{ "level": { "int": 3 }, "volume": { "float": 0.5 }, "name": { "string": "Ann" } }</c>.
/// Floats that are not finite are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesFile
{
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";
    private const int MaxDepth = 4;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    // The file is never embedded in a web page, so non-ASCII text stays readable instead of escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntName, value.Int);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber(FloatName, value.Float);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(FloatName, value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(StringName, value.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads every entry that is valid into <paramref name="into"/> and returns what could not be read: the names of
    /// malformed entries and, where the text itself breaks off, the rest of the file. Empty when the whole file read.
    /// </summary>
    public static List<string> Read(ReadOnlyMemory<byte> json, Dictionary<string, PreferenceValue> into)
    {
        var unreadable = new List<string>();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(json.Span, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                unreadable.Add("the whole file (the top level is not a JSON object)");
                return unreadable;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                using var value = JsonDocument.ParseValue(ref reader);
                if (TryReadValue(value.RootElement, out var v)) into[name] = v;
                else unreadable.Add($"\"{name}\" (not an object holding one int, float or string)");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Broken text (or a name that is not valid UTF-16): nothing after this point can be told apart.
            unreadable.Add($"everything from byte {reader.TokenStartIndex} on ({e.Message})");
        }
        return unreadable;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return false;
        var member = members.Current;
        if (members.MoveNext()) return false;
        var v = member.Value;
        switch (member.Name)
        {
            case IntName when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case FloatName when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                value = PreferenceValue.Of(f);
                return true;
            case FloatName when v.ValueKind == JsonValueKind.String && TryGetString(v, out var word) && TryParseNonFinite(word, out var nf):
                value = PreferenceValue.Of(nf);
                return true;
            case StringName when v.ValueKind == JsonValueKind.String && TryGetString(v, out var text):
                value = PreferenceValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    // A string escape that is not valid UTF-16 (a lone surrogate half) has no string value.
    private static bool TryGetString(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static bool TryParseNonFinite(string text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }
}
