using System.Text;
using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Storage;

/// <summary>
/// Authenticated encryption over the engine's preference store: every value is sealed with AES-GCM and bound
/// to the entry it is stored in, so a changed, swapped or foreign value reads as unreadable, never as data.
/// </summary>
public abstract class EncryptedStore : IPreferenceStore
{
    private readonly Preferences _prefs;
    private readonly SecureCodec _codec;
    private readonly Log _log;

    private protected EncryptedStore(Preferences prefs, InstallationKey key, Log log)
    {
        _prefs = prefs;
        _codec = new SecureCodec(key);
        _log = log;
    }

    /// <summary>The engine key under which the value of <paramref name="key"/> is kept.</summary>
    private protected abstract string EntryName(string key);

    private protected SecureCodec Codec => _codec;

    public bool HasKey(string key) => _prefs.HasKey(EntryName(key));

    public int GetInt(string key, int defaultValue) =>
        Open(key, out var type, out var data) == StoredValue.Found && SecureCodec.TryReadInt(type, data, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Open(key, out var type, out var data) == StoredValue.Found && SecureCodec.TryReadFloat(type, data, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue) => TryGetString(key, out var value) == StoredValue.Found ? value : defaultValue;

    public StoredValue TryGetString(string key, out string value)
    {
        value = "";
        var found = Open(key, out var type, out var data);
        if (found != StoredValue.Found) return found;
        if (type != SecureCodec.StringType) return StoredValue.Unreadable;
        value = Encoding.UTF8.GetString(data);
        return StoredValue.Found;
    }

    public void SetInt(string key, int value)
    {
        var entry = EntryName(key);
        _prefs.SetString(entry, _codec.SealInt(entry, value));
    }

    public void SetFloat(string key, float value)
    {
        var entry = EntryName(key);
        _prefs.SetString(entry, _codec.SealFloat(entry, value));
    }

    public void SetString(string key, string value)
    {
        var entry = EntryName(key);
        _prefs.SetString(entry, _codec.SealString(entry, value));
    }

    public void DeleteKey(string key) => _prefs.DeleteKey(EntryName(key));

    public void MoveAside(string key, string backupKey)
    {
        var entry = EntryName(key);
        var backup = EntryName(backupKey);
        if (!_prefs.HasKey(entry)) return;
        var raw = _prefs.GetString(entry, "");
        // A value that still opens is sealed again for its new place; one that does not is kept as it is.
        _prefs.SetString(backup, _codec.TryOpen(entry, raw, out var type, out var data) ? Reseal(backup, type, data, raw) : raw);
        _prefs.DeleteKey(entry);
    }

    public void Save() => _prefs.Save();

    private StoredValue Open(string key, out byte type, out byte[] data)
    {
        type = 0;
        data = [];
        var entry = EntryName(key);
        if (!_prefs.HasKey(entry)) return StoredValue.Missing;
        if (_codec.TryOpen(entry, _prefs.GetString(entry, ""), out type, out data)) return StoredValue.Found;
        _log.Error($"A secure value could not be authenticated ({Describe(key)}); it is treated as unreadable");
        return StoredValue.Unreadable;
    }

    /// <summary>How a key is named in the log; a store that hides its keys does not name them.</summary>
    private protected abstract string Describe(string key);

    private string Reseal(string entry, byte type, byte[] data, string raw) => type switch
    {
        SecureCodec.IntType when SecureCodec.TryReadInt(type, data, out var i) => _codec.SealInt(entry, i),
        SecureCodec.FloatType when SecureCodec.TryReadFloat(type, data, out var f) => _codec.SealFloat(entry, f),
        SecureCodec.StringType => _codec.SealString(entry, Encoding.UTF8.GetString(data)),
        _ => raw,
    };
}
