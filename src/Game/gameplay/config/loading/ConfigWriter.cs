using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Pourvana.Engine.IO;

/// <summary>
/// Writes a configuration asset to its file in the form the configuration reader reads (public fields, colours and
/// vectors as text, themes by name), replacing the file atomically. Tools that change authored data go through it.
/// </summary>
public static class ConfigWriter
{
    /// <summary>Replaces <paramref name="path"/> with the asset's JSON.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void Write(object asset, string path)
    {
        var serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = new ConfigContractResolver(new AssetReferenceConverter(new ConfigReader(Path.GetDirectoryName(Path.GetFullPath(path))!))),
            Converters = { new ColorJsonConverter(), new VectorJsonConverter(), new StringEnumConverter() },
            Formatting = Formatting.Indented,
        });
        using var text = new StringWriter();
        serializer.Serialize(text, asset);
        text.WriteLine();
        AtomicFile.WriteAllText(path, text.ToString());
    }
}
