/*
 * Resolves a field that names another asset's file by passing the name, the field's type and its
 * JSON path to the reader, which returns the loaded asset.
 */
using Newtonsoft.Json;

/// <summary>Reads a field that refers to another configuration asset by its file name, and loads that file.</summary>
internal sealed class AssetReferenceConverter(ConfigReader reader) : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(IConfigAsset).IsAssignableFrom(objectType);

    public override object ReadJson(JsonReader json, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // A number or an inline object is refused here, so the cast below only meets a string.
        if (json.TokenType != JsonToken.String)
            throw new ConfigFieldException(json.Path, "must name the file of the asset, a .json file in the same folder");
        return reader.Read(objectType, (string)json.Value!, json.Path);
    }

    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("configuration assets are authored, not written");
}
