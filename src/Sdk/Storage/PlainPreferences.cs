using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Storage;

/// <summary>The engine's preference store, values in the clear.</summary>
public sealed class PlainPreferences(Preferences prefs) : IPreferenceStore
{
    public bool HasKey(string key) => prefs.HasKey(key);

    public int GetInt(string key, int defaultValue) => prefs.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => prefs.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => prefs.GetString(key, defaultValue);

    public StoredValue TryGetString(string key, out string value)
    {
        value = "";
        if (!prefs.HasKey(key)) return StoredValue.Missing;
        // A second read with another default tells a stored string from a value of another type.
        var a = prefs.GetString(key, "\0a");
        if (a != "\0a" || prefs.GetString(key, "\0b") != "\0b")
        {
            value = a;
            return StoredValue.Found;
        }
        return StoredValue.Unreadable;
    }

    public void SetInt(string key, int value) => prefs.SetInt(key, value);

    public void SetFloat(string key, float value) => prefs.SetFloat(key, value);

    public void SetString(string key, string value) => prefs.SetString(key, value);

    public void DeleteKey(string key) => prefs.DeleteKey(key);

    public void MoveAside(string key, string backupKey)
    {
        // Only text can be unreadable as a record here; numbers stay where they are.
        if (TryGetString(key, out var text) != StoredValue.Found) return;
        prefs.SetString(backupKey, text);
        prefs.DeleteKey(key);
    }

    public void Save() => prefs.Save();
}
