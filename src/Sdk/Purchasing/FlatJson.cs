using System.Buffers;
using System.Text.Json;

namespace Pourvana.Sdk.Purchasing;

/// <summary>
/// A JSON object of text fields (receipts and the receipts file), read and written with the JSON document reader and
/// writer, whose start-up the asset catalogs have paid already: the serializer's first use would cost the first
/// frame of a player who owns a purchase tens of milliseconds. Output is what the serializer wrote.
/// </summary>
internal static class FlatJson
{
    public static byte[] Write(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in fields) writer.WriteString(name, value);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The fields (a null one kept as null); null for the literal null.</summary>
    /// <exception cref="JsonException">Not JSON, not an object, or a field that is not text.</exception>
    public static Dictionary<string, string?>? Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"a {root.ValueKind} where an object belongs");
        var fields = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var field in root.EnumerateObject())
            fields[field.Name] = field.Value.ValueKind switch
            {
                JsonValueKind.String => field.Value.GetString(),
                JsonValueKind.Null => null,
                var kind => throw new JsonException($"\"{field.Name}\" is a {kind}, not text"),
            };
        return fields;
    }
}
