/*
 * Checks how Preferences keeps typed values in memory and in a JSON file, and what it does when
 * that file is damaged, unreadable or blocked. PreferencesTests opens a store on one path in a
 * temporary folder, often a second time, so that values are read back from disk rather than from
 * memory; its log sink catches the reported errors. PauseSaveTests runs a whole host instead and
 * checks that saves by several components during one pause or quit are joined into one write.
 */
using System.Text;
using Pourvana.Engine.IO;
using Pourvana.Engine.Tests.Support;

namespace Pourvana.Engine.Tests.IO;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public PreferencesTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.File("prefs.json");

    /// <summary>
    /// Every call builds a new store that reads the file again, so a value found through it must
    /// have been saved.
    /// </summary>
    private Preferences Open() => new(FilePath, _log);

    /// <summary>
    /// Each pair is used as key and value, because both must survive JSON escaping: quotes,
    /// backslashes, control characters, line separators and characters outside the BMP.
    /// </summary>
    public static TheoryData<string, string> Strings => new()
    {
        { "plain", "value" },
        { "", "empty key" },
        { "empty value", "" },
        { "quote\"s and \\back\\slashes", "{\"looks\": [\"like json\"]}" },
        { "line\nbreaks\r\n\tand tabs", "a\nb\r\nc\u0000d" },
        { "ünïcödé ключ 鍵", "😀 emoji and 𝄞 outside the BMP" },
        { "</script>&<>'", "\u2028\u2029\u007f" },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_round_trip_exactly_through_the_file(string key, string value)
    {
        var prefs = Open();
        prefs.SetString(key, value);
        prefs.Save();

        var reopened = Open();
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key, "missing"));
        Assert.False(_lines.Contains("", LogType.Error));
    }

    [Fact]
    public void Numbers_round_trip_bit_for_bit()
    {
        int[] ints = [0, -1, int.MinValue, int.MaxValue];
        // Covers the values that text formats tend to lose: negative zero, the smallest and
        // largest magnitudes, a repeating fraction, and NaN and the infinities, which JSON numbers
        // cannot express.
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, -float.MaxValue, 1f / 3f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        var prefs = Open();
        for (var i = 0; i < ints.Length; i++) prefs.SetInt($"i{i}", ints[i]);
        for (var i = 0; i < floats.Length; i++) prefs.SetFloat($"f{i}", floats[i]);
        prefs.Save();

        var reopened = Open();
        // The default of 42 is not among the stored values, so a lost entry cannot pass by
        // accident.
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt($"i{i}", 42));
        // Comparing the bits tells -0 from 0, which ordinary float equality does not.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}", 42f)));
    }

    [Fact]
    public void Getting_with_another_type_returns_the_default_and_setting_another_type_replaces_the_value()
    {
        var prefs = new Preferences();
        prefs.SetInt("n", 5);
        prefs.SetFloat("f", 1.5f);
        prefs.SetString("s", "7");

        // Nothing is converted between types: the int 5 is not returned as a float, nor the string
        // "7" as an int.
        Assert.Equal(9f, prefs.GetFloat("n", 9f));
        Assert.Equal("d", prefs.GetString("n", "d"));
        Assert.Equal(9, prefs.GetInt("f", 9));
        Assert.Equal(9, prefs.GetInt("s", 9));
        Assert.Equal(9, prefs.GetInt("absent", 9));

        // A key holds one value of one type, so the new string displaces the int and GetInt falls
        // back to its default of 0.
        prefs.SetString("n", "text");
        Assert.Equal(0, prefs.GetInt("n"));
        Assert.Equal("text", prefs.GetString("n"));
    }

    [Fact]
    public void Set_and_delete_change_memory_only_until_save()
    {
        var prefs = Open();
        prefs.SetInt("kept", 1);
        prefs.SetInt("deleted", 2);
        Assert.False(File.Exists(FilePath));
        prefs.Save();

        prefs.DeleteKey("deleted");
        prefs.SetInt("kept", 3);
        Assert.False(prefs.HasKey("deleted"));
        // The store in memory has already dropped this key, while a freshly opened one still sees
        // the earlier save.
        Assert.Equal(2, Open().GetInt("deleted"));
        Assert.Equal(1, Open().GetInt("kept"));

        prefs.Save();
        var reopened = Open();
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(3, reopened.GetInt("kept"));

        // DeleteAll follows the same rule as the other changes, reaching the file only with the
        // Save after it.
        reopened.DeleteAll();
        reopened.Save();
        Assert.False(Open().HasKey("kept"));
    }

    [Fact]
    public void Save_creates_a_missing_folder()
    {
        var path = Path.Combine(_folder.Path, "new", "deeper", "prefs.json");
        var prefs = new Preferences(path, _log);
        prefs.SetString("a", "b");
        prefs.Save();

        Assert.Equal("b", new Preferences(path, _log).GetString("a"));
    }

    [Fact]
    public void A_hand_written_file_in_the_documented_shape_loads_with_or_without_a_byte_order_mark()
    {
        // Each entry is an object whose single property names the type. A float that JSON cannot
        // write as a number is given as text, as with NaN here.
        const string json = """{ "level": { "int": 3 }, "volume": { "float": 0.5 }, "name": { "string": "Ann" }, "odd": { "float": "NaN" } }""";
        foreach (var bom in new[] { false, true })
        {
            File.WriteAllText(FilePath, json, new UTF8Encoding(bom));
            var prefs = Open();
            Assert.Equal(3, prefs.GetInt("level"));
            Assert.Equal(0.5f, prefs.GetFloat("volume"));
            Assert.Equal("Ann", prefs.GetString("name"));
            Assert.True(float.IsNaN(prefs.GetFloat("odd")));
        }
        Assert.False(_lines.Contains("", LogType.Error));
    }

    /// <summary>
    /// Each case pairs a reason, shown when an assertion fails, with the bytes of a file that
    /// yields no usable entry. Some are valid JSON that breaks the entry rules: 3000000000 is above
    /// the int maximum of 2147483647, and a float may be text for NaN but not for 1.5. In the
    /// invalid UTF-8 case 0xC3 needs a continuation byte, which 0x28 is not.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty file", [] },
        { "not JSON", "prefs!"u8.ToArray() },
        { "cut off", """{ "a": { "int": """u8.ToArray() },
        { "top level array", "[1, 2]"u8.ToArray() },
        { "bare value", """{ "a": 5 }"""u8.ToArray() },
        { "empty value object", """{ "a": {} }"""u8.ToArray() },
        { "unknown type", """{ "a": { "bool": true } }"""u8.ToArray() },
        { "two types", """{ "a": { "int": 1, "float": 2 } }"""u8.ToArray() },
        { "int as text", """{ "a": { "int": "1" } }"""u8.ToArray() },
        { "fractional int", """{ "a": { "int": 1.5 } }"""u8.ToArray() },
        { "int too large", """{ "a": { "int": 3000000000 } }"""u8.ToArray() },
        { "float as other text", """{ "a": { "float": "1.5" } }"""u8.ToArray() },
        { "string as number", """{ "a": { "string": 1 } }"""u8.ToArray() },
        { "lone surrogate", """{ "a": { "string": "\ud800" } }"""u8.ToArray() },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'{', (byte)'}', (byte)'}'] },
        { "deep nesting", Encoding.UTF8.GetBytes(new string('[', 5000)) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_moved_aside_whole_logged_and_the_store_starts_empty(string why, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        var prefs = Open();

        Assert.False(prefs.HasKey("a"), why);
        Assert.True(_lines.Contains("could not be read", LogType.Error), why);
        // A single file name means that the damaged file was moved rather than copied, and that no
        // new prefs.json appeared, since there were no entries to keep.
        var aside = Assert.Single(_folder.FileNames());
        Assert.StartsWith("prefs.json.broken-", aside);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));

        // The store must stay usable after the failure, with its next save creating a regular file
        // at the old path.
        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(1, Open().GetInt("a"));
    }

    /// <summary>
    /// Each file holds two good entries, level and name, which is the count expected in the log.
    /// The second argument is the text by which the log must point at the damage: the entry's key
    /// or, for a file cut short, the byte from which it was lost.
    /// </summary>
    [Theory]
    // a file with good entries around bad ones, or cut off after good ones
    [InlineData("""{ "level": { "int": 41 }, "bad": 5, "name": { "string": "Ann" }, "odd": { "int": "x" } }""", "\"bad\"")]
    [InlineData("""{ "level": { "int": 41 }, "name": { "string": "Ann" }, "cut": { "int": 4""", "everything from byte")]
    [InlineData("""{ "level": { "int": 41 }, "lone": { "string": "\ud800" }, "name": { "string": "Ann" } }""", "\"lone\"")]
    public void Entries_that_read_are_kept_and_only_the_file_as_it_was_goes_aside(string json, string named)
    {
        File.WriteAllText(FilePath, json);

        var prefs = Open();

        Assert.Equal(41, prefs.GetInt("level"));
        Assert.Equal("Ann", prefs.GetString("name"));
        Assert.True(_lines.Contains(named, LogType.Error));
        Assert.True(_lines.Contains("2 other entries are kept", LogType.Error));
        // The filter is needed because, unlike with a wholly unreadable file, a new prefs.json now
        // lies beside the one moved aside.
        var aside = Assert.Single(_folder.FileNames(), n => n.StartsWith("prefs.json.broken-", StringComparison.Ordinal));
        Assert.Equal(json, File.ReadAllText(_folder.File(aside)));
        // The kept entries are on disk again at once, so a crash before the next save loses nothing.
        _lines.Clear();
        var again = Open();
        Assert.Equal(41, again.GetInt("level"));
        Assert.Equal("Ann", again.GetString("name"));
        Assert.False(_lines.Contains("", LogType.Error));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_moved_aside_and_the_store_saves_again()
    {
        // A folder blocks the path, so the store has to move it away before it can write a file
        // there. The file inside shows that the contents travel with it.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");

        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.Save();

        Assert.True(_lines.Contains("it is a folder", LogType.Error));
        Assert.Equal(1, Open().GetInt("a"));
        // The only folder left is the renamed one, as prefs.json is now a file.
        var aside = Assert.Single(Directory.GetDirectories(_folder.Path));
        Assert.StartsWith("prefs.json.broken-", Path.GetFileName(aside));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
    }

    /// <summary>
    /// A file that cannot be opened is not treated as damaged: it may hold good data, so it is
    /// neither moved aside nor replaced, and later saves are refused with an error.
    /// </summary>
    [Fact]
    public void A_file_that_may_not_be_read_is_reported_left_alone_and_never_written_over()
    {
        File.WriteAllText(FilePath, """{ "level": { "int": 41 } }""");

        // The third argument stands in for reading the file and throws, which gives a permission
        // error on every platform without changing real permissions.
        var prefs = new Preferences(FilePath, _log, _ => throw new UnauthorizedAccessException("Access to the path is denied."));
        prefs.SetInt("level", 0);
        prefs.Save();

        Assert.True(_lines.Contains("cannot be read (Access to the path is denied.)", LogType.Error));
        Assert.True(_lines.Contains("not saved", LogType.Error));
        Assert.Equal(["prefs.json"], _folder.FileNames());
        // Opened with normal reading again, the file still holds 41, not the 0 set above.
        Assert.Equal(41, Open().GetInt("level"));
    }

    [Fact]
    public void Temporary_files_that_a_killed_save_left_are_deleted_at_start_and_nothing_else()
    {
        // Nothing has been set, so this save writes no file; the final list of names would
        // otherwise contain prefs.json.
        Open().Save();
        string[] stale = [$".prefs.json.{Guid.NewGuid():N}.tmp", $".prefs.json.{Guid.NewGuid():N}.tmp"];
        // Near misses that must survive: a middle part that is not a GUID, another file's
        // temporary name, and an unrelated file.
        string[] others = [".prefs.json.mine.tmp", $".other.json.{Guid.NewGuid():N}.tmp", "notes.txt"];
        foreach (var name in stale.Concat(others)) File.WriteAllText(_folder.File(name), "x");

        Open();

        Assert.Equal(others.Order(StringComparer.Ordinal), _folder.FileNames());
    }

    [Fact]
    public void Saves_without_a_change_write_nothing_and_saves_in_a_batch_become_one_write_at_its_end()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.Save();
        // With the file deleted, any write at all would bring it back, so its absence proves that
        // setting an equal value and saving wrote nothing.
        File.Delete(FilePath);
        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.False(File.Exists(FilePath));

        // Inside a batch Save only notes that a write is wanted. EndBatch then writes the whole
        // store, which is why the earlier value of a is back in the file together with b and c.
        prefs.BeginBatch();
        prefs.SetInt("b", 2);
        prefs.Save();
        prefs.SetInt("c", 3);
        prefs.Save();
        Assert.False(File.Exists(FilePath));
        prefs.EndBatch();

        var reopened = Open();
        Assert.Equal([1, 2, 3], new[] { "a", "b", "c" }.Select(k => reopened.GetInt(k)));
    }

    [Fact]
    public void A_failed_save_is_logged_not_thrown()
    {
        var prefs = Open();
        // The folder is created after the store has been opened, so it is not moved aside at
        // loading and the save itself runs into it.
        Directory.CreateDirectory(FilePath);
        prefs.SetInt("a", 1);

        prefs.Save();

        Assert.True(_lines.Contains("Could not save the preferences", LogType.Error));
    }

    [Fact]
    public void A_store_in_memory_only_keeps_values_and_saves_nothing()
    {
        // Without a path there is no file: Save must do nothing and not throw, and Path is null.
        var prefs = new Preferences();
        prefs.SetInt("a", 1);
        prefs.Save();

        Assert.Null(prefs.Path);
        Assert.Equal(1, prefs.GetInt("a"));
    }
}

/// <summary>Several components saving the preferences on one pause or quit.</summary>
public sealed class PauseSaveTests
{
    [Fact]
    public void Every_save_of_one_pause_or_quit_lands_in_one_write_of_the_file()
    {
        // DataDir puts the host's own prefs.json into this folder, so the test can look at the
        // file directly.
        using var folder = new TempFolder();
        var host = new Hosting.HeadlessHost(new RuntimeOptions { DataDir = folder.Path });
        var file = folder.File("prefs.json");
        var scene = host.CreateScene();
        var first = scene.CreateNode("first").AddComponent<Saver>();
        var second = scene.CreateNode("second").AddComponent<Saver>();
        first.Key = "first";
        second.Key = "second";
        // What the second saver finds on disk tells whether the first one's save already went out.
        second.OnSave = () => second.SeenOnDisk = File.Exists(file) ? File.ReadAllText(file) : "";
        host.LoadScene(scene);
        host.RunFrame();

        host.Pause();
        // While the second component was saving, the first one's value was not yet on disk. Once
        // Pause has returned, both are there, so the write happens after the handlers have run.
        Assert.DoesNotContain("first", second.SeenOnDisk);
        Assert.Contains("second", File.ReadAllText(file));
        Assert.Contains("first", File.ReadAllText(file));

        host.Quit();
        // On quitting, the counters go from 1 to 2, and the file seen during the second handler
        // must not hold a 2 yet.
        Assert.DoesNotContain("\"int\": 2", second.SeenOnDisk);
        // One save for the pause and one for the quit make 2.
        Assert.Equal(2, new Preferences(file, new Log()).GetInt("first"));
    }

    /// <summary>
    /// Saves a running count under its own key on every pause and quit, as a game component would.
    /// The test can hook in just before each save to look at the file.
    /// </summary>
    private sealed class Saver : Pourvana.Engine.Scene.Component
    {
        public string Key = "";
        public Action? OnSave;
        public string SeenOnDisk = "";
        private int _saves;

        protected override void OnApplicationPause(bool paused) => Save();

        protected override void OnApplicationQuit() => Save();

        private void Save()
        {
            // Runs before this component's own change, so the hook sees the disk as the earlier
            // handlers left it.
            OnSave?.Invoke();
            // The count rises each time because saving an unchanged store writes nothing, and the
            // test needs a real write.
            Runtime.Prefs.SetInt(Key, ++_saves);
            Runtime.Prefs.Save();
        }
    }
}
