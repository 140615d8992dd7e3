/*
 * Turns a JSON file into a typed asset, and turns a failure to read or parse it into a
 * ConfigException naming file, field and rule. Read checks the file name, loads the text and
 * passes it to Deserialize. The serializer's reference converter holds this same reader, so a
 * reference found in one file can lead back into Read for another. Such nested reads share
 * m_Reading, the path of the file being parsed, so each read has to put the previous path back
 * when it ends. FileOf knows an asset only once its Read has succeeded.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

/// <summary>
/// Reads configuration files of one folder into their types, following references from one asset to another,
/// and remembers which file each asset came from so later checks can name it.
/// </summary>
internal sealed partial class ConfigReader
{
    private const string ROOT_FIELD = "(whole file)";

    private readonly string m_Folder;
    private readonly JsonSerializer m_Serializer;
    /// <summary>
    /// Keys are compared by reference, so two assets with equal content keep their own files, and
    /// an entry does not keep its asset alive.
    /// </summary>
    private readonly ConditionalWeakTable<object, string> m_Files = new();
    /// <summary>
    /// Null outside a read. One reader must not run two reads in parallel, since both would change
    /// this field.
    /// </summary>
    private string? m_Reading;

    public ConfigReader(string folder)
    {
        m_Folder = folder;
        m_Serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = new ConfigContractResolver(new AssetReferenceConverter(this)),
            MissingMemberHandling = MissingMemberHandling.Error,
            Converters = { new ColorJsonConverter(), new VectorJsonConverter(), new WholeNumberConverter() },
            FloatParseHandling = FloatParseHandling.Double,
        });
    }

    /// <summary>The path of a file in the folder, as messages name it.</summary>
    public string PathOf(string fileName) => Path.Combine(m_Folder, fileName);

    /// <summary>The file an asset was read from.</summary>
    public string FileOf(object asset) => m_Files.TryGetValue(asset, out var file) ? file : "(not from a file)";

    public T Read<T>(string fileName) where T : class => (T)Read(typeof(T), fileName, referringField: null);

    /// <summary>Reads one file; <paramref name="referringField"/> is the field of the file being read that names it.</summary>
    public object Read(Type type, string fileName, string? referringField)
    {
        var referrer = m_Reading;
        // A name with a folder part differs from its own GetFileName ("sub/a.json" gives "a.json")
        // and is refused. The ending is matched ordinally, so "a.JSON" fails too. The blame goes
        // to the file that holds the name, if there is one.
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || !fileName.EndsWith(".json", StringComparison.Ordinal))
            throw new ConfigException(referrer ?? PathOf(fileName), referringField ?? ROOT_FIELD,
                $"'{fileName}' must be the name of a .json file in the same folder");
        var path = PathOf(fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var cause = referrer == null ? "" : $", named by {referringField} in {referrer}";
            throw new ConfigException(path, ROOT_FIELD, $"cannot be read ({e.Message}){cause}");
        }
        // Set only once the text is loaded: a failure above leaves the referrer in place without
        // needing the finally.
        m_Reading = path;
        try
        {
            var asset = Deserialize(type, path, text);
            m_Files.AddOrUpdate(asset, path);
            return asset;
        }
        finally
        {
            // Runs on failure too, so later fields of the referring file are not blamed on the
            // file it named.
            m_Reading = referrer;
        }
    }

    /// <summary>
    /// A ConfigException from a nested read matches none of the catches below, so it passes through
    /// with the inner file and field intact.
    /// </summary>
    private object Deserialize(Type type, string path, string text)
    {
        try
        {
            using var json = new JsonTextReader(new StringReader(text));
            // Deserialize returns null for the literal null and for empty text.
            var asset = m_Serializer.Deserialize(json, type) ?? throw new ConfigFieldException("", $"must hold a {type.Name} object, not null");
            // Deserialize stops after the first value, so the rest of the text is read here;
            // trailing comments are accepted.
            while (json.Read())
                if (json.TokenType != JsonToken.Comment) throw new ConfigFieldException("", "must hold one JSON object and nothing after it");
            NullItemCheck.Check(asset);
            return asset;
        }
        catch (ConfigFieldException e)
        {
            throw new ConfigException(path, FieldName(e.Path), e.Rule);
        }
        catch (JsonReaderException e)
        {
            throw new ConfigException(path, FieldName(e.Path), $"is not valid JSON at line {e.LineNumber}, position {e.LinePosition} ({Reason(e.Message)})");
        }
        catch (JsonSerializationException e)
        {
            throw Describe(path, e);
        }
    }

    /// <summary>
    /// Json.NET gives these cases one exception type, so they are told apart by message text. A
    /// message that matches no pattern is reported as a wrong type.
    /// </summary>
    private static ConfigException Describe(string path, JsonSerializationException e)
    {
        var missing = MissingField().Match(e.Message);
        if (missing.Success) return new ConfigException(path, Join(e.Path, missing.Groups[1].Value), "is required and missing");
        var nulled = NullField().Match(e.Message);
        if (nulled.Success) return new ConfigException(path, Join(e.Path, nulled.Groups[1].Value), "must not be null");
        if (UnknownField().IsMatch(e.Message)) return new ConfigException(path, FieldName(e.Path), "is not a field of this asset");
        return new ConfigException(path, FieldName(e.Path), $"has the wrong type ({Reason(e.Message)})");
    }

    /// <summary>
    /// Parent "data[0]" and field "tubes" give "data[0].tubes"; at the root the field stands alone.
    /// </summary>
    private static string Join(string? parent, string field) => string.IsNullOrEmpty(parent) ? field : parent + "." + field;

    private static string FieldName(string? path) => string.IsNullOrEmpty(path) ? ROOT_FIELD : path;

    // The library's first sentence: it goes on with advice on its own types and appends the position, which the field already gives.
    private static string Reason(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        if (end >= 0) message = message[..end];
        var at = message.IndexOf(" Path '", StringComparison.Ordinal);
        return (at < 0 ? message : message[..at]).TrimEnd('.');
    }

    [GeneratedRegex("^Required property '([^']+)' not found")]
    private static partial Regex MissingField();

    [GeneratedRegex("^Required property '([^']+)' expects a non-null value")]
    private static partial Regex NullField();

    [GeneratedRegex("^Could not find member '")]
    private static partial Regex UnknownField();
}
