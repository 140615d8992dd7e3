namespace Pourvana.Sdk.Storage;

/// <summary>A key-value preference store (integers, floats, strings) as the game's data services see it.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    /// <summary>The string under the key; tells a missing key apart from a value that cannot be read.</summary>
    StoredValue TryGetString(string key, out string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Moves what is stored under <paramref name="key"/>, readable or not, to <paramref name="backupKey"/>.</summary>
    void MoveAside(string key, string backupKey);

    /// <summary>Writes pending changes to the device.</summary>
    void Save();

    /// <summary>The string under the key, or the default when it is missing or cannot be read.</summary>
    string GetString(string key, string defaultValue);
}
