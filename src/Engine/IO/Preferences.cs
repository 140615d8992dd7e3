namespace Pourvana.Engine.IO;

/// <summary>
/// The key-value preference store (int, float, string) kept in one file. Set changes memory; Save writes the file atomically
/// when something changed. Entries that cannot be read are kept aside with the file as it was, the others stay; a file
/// that exists but may not be read is reported and never written over. Main thread only.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private bool _dirty;
    private bool _locked;
    private int _batch;
    private bool _saveDue;

    /// <summary>A store that lives in memory only (no file).</summary>
    public Preferences() { }

    /// <summary>A store kept in the file at <paramref name="path"/>, loaded now when it exists.</summary>
    public Preferences(string path, Log log) : this(path, log, File.ReadAllBytes) { }

    internal Preferences(string path, Log log, Func<string, byte[]> readAllBytes)
    {
        Path = path;
        _log = log;
        AtomicFile.DeleteStaleTemporaries(path, log);
        Load(path, log, readAllBytes);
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

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Writes every value to the file, replacing it atomically, when anything changed since the last write; a failure is
    /// logged and the old file stays whole. Inside a batch the write waits for the batch's end.
    /// </summary>
    public void Save()
    {
        if (Path == null || !_dirty) return;
        if (_batch > 0)
        {
            _saveDue = true;
            return;
        }
        if (_locked)
        {
            _log?.Error($"The preferences are not saved: {Path} could not be read at start and is left as it is.");
            _dirty = false;
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(Path, PreferencesFile.Write(_values));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Could not save the preferences to {Path}: {e.Message}");
        }
    }

    /// <summary>Saves made until <see cref="EndBatch"/> become one write at its end (several savers on one pause or quit).</summary>
    public void BeginBatch() => _batch++;

    public void EndBatch()
    {
        if (_batch == 0 || --_batch > 0 || !_saveDue) return;
        _saveDue = false;
        Save();
    }

    private void Set(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private void Load(string path, Log log, Func<string, byte[]> readAllBytes)
    {
        if (Directory.Exists(path))
        {
            MoveAside(path, log, "it is a folder");
            return;
        }
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = readAllBytes(path);
        }
        catch (UnauthorizedAccessException e)
        {
            // Intact for all we know: whoever fixes the permissions gets every entry back.
            _locked = true;
            log.Error($"The preferences file {path} cannot be read ({e.Message}); it is left as it is, the preferences start empty and are not saved this run.");
            return;
        }
        catch (IOException e)
        {
            MoveAside(path, log, e.Message);
            return;
        }
        var unreadable = PreferencesFile.Read(bytes, _values);
        if (unreadable.Count == 0) return;
        var kept = _values.Count;
        MoveAside(path, log, "unreadable: " + string.Join(", ", unreadable) + $"; {kept} other entries are kept");
        if (kept == 0) return;
        _dirty = true;
        Save();
    }

    private void MoveAside(string path, Log log, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            log.Error($"The preferences file {path} could not be read whole ({reason}); the file as it was is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preferences file {path} could not be read whole ({reason}) nor moved aside ({e.Message}).");
        }
    }
}
