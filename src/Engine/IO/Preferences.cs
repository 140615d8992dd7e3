namespace Pourvana.Engine.IO;

/// <summary>
/// The key-value preference store (int, float, string) kept in one file. Set changes memory; Save writes the file atomically.
/// An unreadable file is moved aside and the store starts empty. Main thread only.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;

    /// <summary>A store that lives in memory only (no file).</summary>
    public Preferences() { }

    /// <summary>A store kept in the file at <paramref name="path"/>, loaded now when it exists.</summary>
    public Preferences(string path, Log log)
    {
        Path = path;
        _log = log;
        Load(path, log);
    }

    /// <summary>The file the store is kept in; null for a store in memory only.</summary>
    public string? Path { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored int, or the default when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The stored float, or the default when the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The stored string, or the default when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);

    public void SetFloat(string key, float value) => _values[key] = PreferenceValue.Of(value);

    public void SetString(string key, string value) => _values[key] = PreferenceValue.Of(value);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes every value to the file, replacing it atomically; a failure is logged and the old file stays whole.</summary>
    public void Save()
    {
        if (Path == null) return;
        try
        {
            AtomicFile.WriteAllBytes(Path, PreferencesFile.Write(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Could not save the preferences to {Path}: {e.Message}");
        }
    }

    private void Load(string path, Log log)
    {
        if (!File.Exists(path)) return;
        string reason;
        try
        {
            if (PreferencesFile.TryRead(File.ReadAllBytes(path), _values, out reason)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        _values.Clear();
        try
        {
            var aside = AtomicFile.MoveAside(path);
            log.Error($"The preferences file {path} could not be read ({reason}); it was moved to {aside} and the preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}); the preferences start empty.");
        }
    }
}
