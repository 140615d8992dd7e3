using System.Globalization;
using Newtonsoft.Json;
using Pourvana.Engine;
using Pourvana.Sdk.Storage;

/// <summary>
/// The data service over one preference store. Objects are stored as JSON text; a stored object that cannot
/// be read is moved under a backup key and the caller gets its default, so nothing is lost and nothing crashes.
/// </summary>
public abstract class PreferenceStoreModule : IDataService
{
    public const string UNREADABLE_SUFFIX = ".unreadable-";

    protected readonly IJsonService jsonService;
    private readonly IPreferenceStore m_Store;
    private readonly Log m_Log;

    protected PreferenceStoreModule(IJsonService jsonService, IPreferenceStore store, Log log)
    {
        this.jsonService = jsonService;
        m_Store = store;
        m_Log = log;
    }

    public void SetInt(string key, int value) => m_Store.SetInt(key, value);

    public void SetBool(string key, bool value) => m_Store.SetInt(key, value ? 1 : 0);

    public void SetFloat(string key, float value) => m_Store.SetFloat(key, value);

    public void SetString(string key, string value) => m_Store.SetString(key, value);

    public void SetObject(string key, object value) => SetString(key, jsonService.ToJson(value));

    public int GetInt(string key, int defaultValue) => m_Store.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) =>
        m_Store.GetInt(key, -1) switch
        {
            -1 => defaultValue,
            0 => false,
            _ => true,
        };

    public float GetFloat(string key, float defaultValue) => m_Store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => m_Store.GetString(key, defaultValue);

    public T GetObject<T>(string key, T defaultValue)
    {
        switch (m_Store.TryGetString(key, out var text))
        {
            case StoredValue.Missing:
                return defaultValue;
            case StoredValue.Unreadable:
                MoveAside(key, "it could not be read");
                return defaultValue;
        }
        if (text.Length == 0) return defaultValue;
        try
        {
            var obj = jsonService.FromJson<T>(text);
            return obj == null ? defaultValue : obj;
        }
        catch (JsonException e)
        {
            MoveAside(key, e.Message);
            return defaultValue;
        }
    }

    public void Save() => m_Store.Save();

    /// <summary>Nothing to load: the store is read when the program starts. The callback is never called.</summary>
    public void Load(Action callback) { }

    public bool HasKey(string key) => m_Store.HasKey(key);

    private void MoveAside(string key, string reason)
    {
        // Stamped like the log line that reports it: by the runtime's wall clock, which the runtime hands its log.
        var stamp = m_Log.Clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var backup = key + UNREADABLE_SUFFIX + stamp;
        for (var i = 2; m_Store.HasKey(backup); i++) backup = $"{key}{UNREADABLE_SUFFIX}{stamp}-{i}";
        m_Store.MoveAside(key, backup);
        m_Log.Error($"Stored \"{key}\" could not be read ({reason}); kept as \"{backup}\", starting from a blank value");
    }
}
