using Newtonsoft.Json;

/// <summary>
/// The general JSON library: compact text, fields then properties in declaration order, enumerations as
/// integers, shortest round-trip floats, ISO 8601 date-times with their offset; reading matches names exactly
/// first and then ignoring case, ignores unknown keys and keeps constructed values for absent ones.
/// </summary>
public sealed class LibraryJsonModule : IJsonService
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.None,
        ContractResolver = new DeclarationOrderContractResolver(),
        // Lists read from the text replace the constructed ones instead of being appended to them.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public string ToJson(object obj) => JsonConvert.SerializeObject(obj, Settings);

    public T FromJson<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings)!;
}
