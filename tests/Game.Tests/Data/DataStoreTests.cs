/*
 * Holds three IDataService stores to the same contract for flags, objects and unreadable text.
 * AllStores builds them over one Preferences that has no file path, and their errors go to a
 * memory sink, where the tests look for messages and for the backup key. xUnit makes a new
 * instance of the class for each test, so this state lasts for one test but is shared by the
 * stores in its loop.
 */
using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Sdk.Storage;

namespace Pourvana.Game.Tests.Data;

public class DataStoreTests
{
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Preferences _prefs = new();
    private readonly LibraryJsonModule _json = new();

    public DataStoreTests() => _log.AddSink(_sink);

    /// <summary>
    /// The plain store must stay first: FindBackupKey takes the first matching log line and expects
    /// it to come from that store. Both secure stores share one key, made without a folder.
    /// </summary>
    private IDataService[] AllStores()
    {
        var key = InstallationKey.LoadOrCreate(null, _log);
        return
        [
            new PreferencesModule(_json, _prefs, _log),
            new SecurePreferencesModule(_json, _prefs, key, _log),
            new SecurePreferencesUtilModule(_json, _prefs, key, _log),
        ];
    }

    [Fact]
    public void Flags_read_their_default_until_written_and_load_never_calls_back()
    {
        foreach (var store in AllStores())
        {
            Assert.True(store.GetBool("flag", true));
            store.SetBool("flag", false);
            Assert.False(store.GetBool("flag", true));
            // A flag and an int share the same storage, and any value like 7 that isn't zero reads
            // as true.
            store.SetInt("flag", 7);
            Assert.True(store.GetBool("flag", false));
            var called = false;
            store.Load(() => called = true);
            Assert.False(called);
        }
    }

    [Fact]
    public void Objects_round_trip_and_missing_or_empty_text_gives_the_default()
    {
        foreach (var store in AllStores())
        {
            var fallback = new ServiceData();
            // Same, not Equal: the caller gets its own fallback object back, not a copy.
            Assert.Same(fallback, store.GetObject("ServiceData", fallback));
            store.SetString("ServiceData", "");
            Assert.Same(fallback, store.GetObject("ServiceData", fallback));
            store.SetObject("ServiceData", new ServiceData { isNoAds = true, timeCheckType = TimeCheckType.Mix });
            var read = store.GetObject("ServiceData", fallback);
            Assert.True(read.isNoAds);
            Assert.Equal(TimeCheckType.Mix, read.timeCheckType);
        }
    }

    [Theory]
    [InlineData("{\"isNoAds\":")]
    [InlineData("{\"timeCheckType\":\"soon\"}")]
    [InlineData("[1,2]")]
    public void An_object_that_cannot_be_read_is_moved_aside_and_the_default_comes_back(string text)
    {
        foreach (var store in AllStores())
        {
            store.SetString("ServiceData", text);
            var fallback = new ServiceData();

            Assert.Same(fallback, store.GetObject("ServiceData", fallback));
            // The key must be gone after the failed read, so a second read finds nothing to
            // stumble over.
            Assert.False(store.HasKey("ServiceData"));
            Assert.True(_sink.Contains("Stored \"ServiceData\" could not be read", LogType.Error));
        }
        // The search runs on the raw preferences, which works because the plain store's backup
        // isn't sealed.
        Assert.Contains(text, _prefs.GetString(FindBackupKey()));
    }

    private string FindBackupKey()
    {
        // The plain store keeps its backup under the readable key "ServiceData.unreadable-<time>".
        var line = _sink.Snapshot().First(e => e.Message.StartsWith("Stored \"ServiceData\"", StringComparison.Ordinal)).Message;
        // Points just past the opening quote, so the slice below runs up to the closing one: from
        // kept as "ServiceData.unreadable-5" it takes ServiceData.unreadable-5.
        var start = line.IndexOf("kept as \"", StringComparison.Ordinal) + "kept as \"".Length;
        return line[start..line.IndexOf('"', start)];
    }
}
