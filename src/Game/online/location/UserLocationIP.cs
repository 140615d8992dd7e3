/*
 * Turns one web lookup into a cached answer about the player's country. RequestInfo starts a
 * coroutine that downloads and parses the reply, and only a readable one replaces m_Info and
 * raises m_IsHasInfo. The getters just read that cache, so they return empty strings until a
 * lookup succeeds. GetRegion ignores the reply's own region and searches the built-in table on
 * each call.
 */
using Pourvana.Engine.Scene;

/// <summary>
/// The IP-location service: asks the IP-geolocation JSON service for the caller's country and maps it to a
/// region of the built-in table, where "gdpr" marks the countries in which the GDPR applies.
/// </summary>
public sealed class UserLocationIP : IUserLocation
{
    public const string GDPR_REGION = "gdpr";

    public readonly string REQUEST_INFO_URL;

    private readonly Component m_RoutineHost;
    private readonly IJsonService m_Jsoner;
    private readonly OrderedDictionary<string, Dictionary<string, string>> m_RegionDB;
    private CountryInfoIP m_Info = new();
    private bool m_IsHasInfo;

    public UserLocationIP(Component routineHost, IJsonService jsoner, string requestInfoUrl)
    {
        m_RoutineHost = routineHost;
        m_Jsoner = jsoner;
        REQUEST_INFO_URL = requestInfoUrl;
        // Table order matters: GetRegion returns the first region that lists the country, hence
        // the ordered outer dictionary.
        m_RegionDB = jsoner.FromJson<OrderedDictionary<string, Dictionary<string, string>>>(CountryRegionTable.COUNTRY_REGION_DB);
    }

    public void RequestInfo(Action<bool>? callback) => m_RoutineHost.StartRoutine(IE_RequestInfo(callback));

    public string GetAddressInfo() => m_Info.ipAddress;

    public string GetCountryCode() => m_Info.countryCode;

    public string GetCountryName() => m_Info.countryName;

    public string GetRegion()
    {
        if (string.IsNullOrEmpty(m_Info.countryCode)) return "";
        // Invariant casing turns "IT" into "it" even under a Turkish culture, where "I" would
        // become a dotless letter.
        var code = m_Info.countryCode.ToLowerInvariant();
        foreach (var (region, countries) in m_RegionDB)
            if (countries.ContainsKey(code)) return region;
        return "";
    }

    /// <summary>
    /// Outside the editor, an unknown country gives an empty region and so false; IsHasInfo tells
    /// that apart from a real answer.
    /// </summary>
    public bool IsRegionGDPR() => m_RoutineHost.Runtime.App.IsEditor || GetRegion() == GDPR_REGION;

    public bool IsHasInfo() => m_IsHasInfo;

    private IEnumerator<object?> IE_RequestInfo(Action<bool>? callback)
    {
        var log = m_RoutineHost.Runtime.Log;
        var request = m_RoutineHost.Runtime.Web.Get(REQUEST_INFO_URL, null);
        yield return request;
        var result = request.Result!;
        if (!result.Success)
        {
            log.Info("Error get location info: " + result.Error);
            callback?.Invoke(false);
            yield break;
        }
        log.Info(result.TextForLog);
        CountryInfoIP? info;
        // A body of literal null parses to null without throwing, so it joins malformed JSON in
        // the check below.
        try { info = m_Jsoner.FromJson<CountryInfoIP>(result.Text); }
        catch (Newtonsoft.Json.JsonException) { info = null; }
        if (info == null)
        {
            callback?.Invoke(false);
            yield break;
        }
        // A key present with null reads as empty, as an absent one does.
        info.ipAddress ??= "";
        info.countryCode ??= "";
        info.countryName ??= "";
        info.region ??= "";
        // Stored before the callback runs, so the callback can already use the getters.
        m_Info = info;
        m_IsHasInfo = true;
        callback?.Invoke(true);
    }
}
