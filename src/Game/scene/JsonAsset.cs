using Newtonsoft.Json;
using Pourvana.Engine.Assets;

/// <summary>Reads an authoring file of the assets folder as JSON; a missing or malformed file stops with its name and the reason.</summary>
public static class JsonAsset
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        // Authoring mistakes should be loud: a misspelt key is an error, not a silently ignored one.
        MissingMemberHandling = MissingMemberHandling.Error,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    };

    /// <summary>The object in <paramref name="relativePath"/> under <paramref name="assetsRoot"/>.</summary>
    /// <exception cref="AssetException">The file is missing, unreadable or not a T.</exception>
    public static T Read<T>(string assetsRoot, string relativePath) where T : class
    {
        var path = Path.Combine(assetsRoot, relativePath);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new AssetException(relativePath, e.Message); }
        try
        {
            return JsonConvert.DeserializeObject<T>(text, Settings) ?? throw new AssetException(relativePath, "the file is empty");
        }
        catch (JsonException e)
        {
            throw new AssetException(relativePath, e.Message);
        }
    }

    /// <summary>Refuses a text field that is empty.</summary>
    public static void RequireText(string file, string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new AssetException(file, $"{field}: must not be empty");
    }

    /// <summary>Refuses a field that is not an absolute http or https address.</summary>
    public static void RequireWebAddress(string file, string field, string? value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new AssetException(file, $"{field}: \"{value}\" is not an absolute http or https address");
    }
}
