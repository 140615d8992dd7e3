using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pourvana.Sdk.Analytics;

/// <summary>Builds one compact JSON object as a line of an SDK's record, stamped with the UTC time.</summary>
public sealed class JsonLine
{
    // The file is for people to read: keep non-ASCII text and symbols such as '+' as they are.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;

    private JsonLine(string type)
    {
        _writer = new Utf8JsonWriter(_buffer, Options);
        _writer.WriteStartObject();
        _writer.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        _writer.WriteString("type", type);
    }

    public static JsonLine Start(string type) => new(type);

    public JsonLine String(string name, string? value)
    {
        _writer.WriteString(name, value);
        return this;
    }

    public JsonLine Number(string name, double value)
    {
        _writer.WritePropertyName(name);
        WriteNumber(value);
        return this;
    }

    public JsonLine Number(string name, float value)
    {
        _writer.WritePropertyName(name);
        WriteValue(value);
        return this;
    }

    public JsonLine Integer(string name, long value)
    {
        _writer.WriteNumber(name, value);
        return this;
    }

    /// <summary>An object of named values: numbers, booleans and strings as themselves, anything else as its text.</summary>
    public JsonLine Object(string name, IEnumerable<KeyValuePair<string, object>> values)
    {
        _writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            _writer.WritePropertyName(key);
            WriteValue((object?)value);
        }
        _writer.WriteEndObject();
        return this;
    }

    public string End()
    {
        _writer.WriteEndObject();
        _writer.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null: _writer.WriteNullValue(); break;
            case bool b: _writer.WriteBooleanValue(b); break;
            case string s: _writer.WriteStringValue(s); break;
            case int i: _writer.WriteNumberValue(i); break;
            case long l: _writer.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): _writer.WriteNumberValue(f); break;
            case float f: WriteNumber(f); break;
            case double d: WriteNumber(d); break;
            case IFormattable f: _writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: _writer.WriteStringValue(value.ToString()); break;
        }
    }

    // JSON has no NaN or infinity: such a value is written as its text.
    private void WriteNumber(double value)
    {
        if (double.IsFinite(value)) _writer.WriteNumberValue(value);
        else _writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }
}
