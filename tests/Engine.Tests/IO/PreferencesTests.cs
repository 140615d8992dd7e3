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

    private Preferences Open() => new(FilePath, _log);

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
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, -float.MaxValue, 1f / 3f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        var prefs = Open();
        for (var i = 0; i < ints.Length; i++) prefs.SetInt($"i{i}", ints[i]);
        for (var i = 0; i < floats.Length; i++) prefs.SetFloat($"f{i}", floats[i]);
        prefs.Save();

        var reopened = Open();
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt($"i{i}", 42));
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

        Assert.Equal(9f, prefs.GetFloat("n", 9f));
        Assert.Equal("d", prefs.GetString("n", "d"));
        Assert.Equal(9, prefs.GetInt("f", 9));
        Assert.Equal(9, prefs.GetInt("s", 9));
        Assert.Equal(9, prefs.GetInt("absent", 9));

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
        Assert.Equal(2, Open().GetInt("deleted"));
        Assert.Equal(1, Open().GetInt("kept"));

        prefs.Save();
        var reopened = Open();
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(3, reopened.GetInt("kept"));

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

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty file", [] },
        { "not JSON", "prefs!"u8.ToArray() },
        { "cut off", """{ "a": { "int": 1 }"""u8.ToArray() },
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
        var aside = Assert.Single(_folder.FileNames());
        Assert.StartsWith("prefs.json.broken-", aside);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));

        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_failed_save_is_logged_not_thrown()
    {
        Directory.CreateDirectory(FilePath);
        var prefs = Open();
        prefs.SetInt("a", 1);

        prefs.Save();

        Assert.True(_lines.Contains("Could not save the preferences", LogType.Error));
    }

    [Fact]
    public void A_store_in_memory_only_keeps_values_and_saves_nothing()
    {
        var prefs = new Preferences();
        prefs.SetInt("a", 1);
        prefs.Save();

        Assert.Null(prefs.Path);
        Assert.Equal(1, prefs.GetInt("a"));
    }
}
