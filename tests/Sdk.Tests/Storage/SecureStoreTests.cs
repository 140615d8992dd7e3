/*
 * Tests the installation key file and the two encrypted stores that use the key on top of the
 * plain Preferences. The key tests follow the file through creation, reuse, loose permissions,
 * damage and refused reading. The store tests write through a store and then look at or alter the
 * raw "secure." entries beneath it, to prove that values are hidden, tied to their name and key,
 * and not lost when moved.
 */
using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Engine.Tests.Support;
using System.Runtime.Versioning;
using Pourvana.Sdk.Storage;

namespace Pourvana.Sdk.Tests.Storage;

/// <summary>
/// File.GetUnixFileMode and File.SetUnixFileMode are not supported on Windows. The attribute
/// informs the platform analyzer only; it does not skip the tests at run time.
/// </summary>
[UnsupportedOSPlatform("windows")]
public class SecureStoreTests
{
    private readonly Log _log = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so the sink holds only the messages of the test
    /// that is running.
    /// </summary>
    private readonly MemoryLogSink _sink = new();

    public SecureStoreTests() => _log.AddSink(_sink);

    [Fact]
    public void The_key_file_is_made_once_readable_by_its_owner_only_and_reused()
    {
        using var dir = new TempFolder();
        var first = InstallationKey.LoadOrCreate(dir.Path, _log);
        var path = dir.File(InstallationKey.FileName);

        Assert.Equal(InstallationKey.Size, File.ReadAllBytes(path).Length);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        var prefs = new Preferences();
        // The keys are not compared directly: a value written with the first one can be read with
        // the second only if both loads gave the same key.
        new EncryptedPreferences(prefs, first, _log).SetString("k", "secret");
        Assert.Equal("secret", new EncryptedPreferences(prefs, InstallationKey.LoadOrCreate(dir.Path, _log), _log).GetString("k", ""));
    }

    [Fact]
    public void A_key_file_open_to_others_is_closed_and_a_broken_one_is_moved_aside()
    {
        using var dir = new TempFolder();
        var path = dir.File(InstallationKey.FileName);
        InstallationKey.LoadOrCreate(dir.Path, _log);
        // Read access for group and others is added by hand; the next load has to take it away
        // again.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        InstallationKey.LoadOrCreate(dir.Path, _log);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        // Three bytes cannot be a key of InstallationKey.Size. The load must keep them under a
        // ".broken-" name and write a full key in their place.
        File.WriteAllBytes(path, [1, 2, 3]);
        InstallationKey.LoadOrCreate(dir.Path, _log);

        Assert.Equal(InstallationKey.Size, File.ReadAllBytes(path).Length);
        Assert.Contains(dir.FileNames(), n => n.StartsWith(InstallationKey.FileName + ".broken-", StringComparison.Ordinal));
        Assert.True(_sink.Contains("was damaged and was moved aside", LogType.Error));
    }

    [Fact]
    public void A_key_file_that_may_not_be_read_is_reported_and_left_as_it_is_never_replaced()
    {
        using var dir = new TempFolder();
        var path = dir.File(InstallationKey.FileName);
        InstallationKey.LoadOrCreate(dir.Path, _log);
        var original = File.ReadAllBytes(path);

        // The third argument takes the place of reading the file, so the denial does not depend on
        // the account running the test; root, for one, reads files whatever their mode.
        var key = InstallationKey.LoadOrCreate(dir.Path, _log, _ => throw new UnauthorizedAccessException("Access to the path is denied."));

        Assert.True(key.IsThrowaway);
        Assert.True(_sink.Contains("cannot be read (Access to the path is denied.)", LogType.Error));
        // The key file alone in the folder means that nothing was moved aside or written next to
        // it. Replacing a key that is merely unreadable for now would lose all values encrypted
        // with it.
        Assert.Equal([InstallationKey.FileName], dir.FileNames());
        Assert.Equal(original, File.ReadAllBytes(path));
        // An ordinary load afterwards finds the stored key again, so the throwaway one lasted only
        // for the failed attempt.
        Assert.False(InstallationKey.LoadOrCreate(dir.Path, _log).IsThrowaway);
    }

    [Fact]
    public void Values_round_trip_by_type_and_the_engine_store_holds_no_clear_text()
    {
        var prefs = new Preferences();
        var key = InstallationKey.LoadOrCreate(null, _log);
        // Both stores write the same names into one Preferences with one key, so their entries
        // must not collide.
        IPreferenceStore[] stores = [new EncryptedPreferences(prefs, key, _log), new EncryptedKeyPreferences(prefs, key, _log)];
        foreach (var store in stores)
        {
            store.SetInt("count", 42);
            store.SetFloat("ratio", 0.15f);
            store.SetString("PlayerData", "{\"money\":900}");
            Assert.Equal(42, store.GetInt("count", 0));
            Assert.Equal(0.15f, store.GetFloat("ratio", 0));
            Assert.Equal("{\"money\":900}", store.GetString("PlayerData", ""));
            // A value of another type reads as the default, as in the engine's store.
            Assert.Equal(-1, store.GetInt("PlayerData", -1));
            Assert.True(store.HasKey("count"));
            Assert.False(store.HasKey("missing"));
        }
        // EncryptedPreferences leaves the name in clear behind "secure." and hides the value only.
        // No entry may show the name in clear behind "hidden.".
        Assert.True(prefs.HasKey("secure.PlayerData"));
        Assert.DoesNotContain(stores, s => prefs.GetString("secure.PlayerData").Contains("money"));
        Assert.False(prefs.HasKey("hidden.PlayerData"));
    }

    [Fact]
    public void A_changed_a_moved_or_a_foreign_value_is_unreadable_never_data()
    {
        var prefs = new Preferences();
        var store = new EncryptedPreferences(prefs, InstallationKey.LoadOrCreate(null, _log), _log);
        store.SetString("a", "alpha");
        store.SetString("b", "beta");
        var sealedA = prefs.GetString("secure.a");

        // Both values were sealed with the same key, so the moved text can be refused only because
        // sealing ties it to the name "a".
        prefs.SetString("secure.b", sealedA);
        Assert.Equal(StoredValue.Unreadable, store.TryGetString("b", out _));

        // The character becomes 'A', or 'B' where it was 'A' already, so the text differs whatever
        // the sealing produced.
        var tampered = sealedA.ToCharArray();
        // A character inside the text: all of its bits count (the last ones may be padding).
        tampered[10] = tampered[10] == 'A' ? 'B' : 'A';
        prefs.SetString("secure.a", new string(tampered));
        Assert.Equal(StoredValue.Unreadable, store.TryGetString("a", out _));

        var other = new EncryptedPreferences(prefs, InstallationKey.LoadOrCreate(null, _log), _log);
        // Entry "a" still holds the altered text. Writing it afresh leaves the different key as
        // the only reason why the other store cannot read it.
        store.SetString("a", "alpha");
        Assert.Equal(StoredValue.Unreadable, other.TryGetString("a", out _));
        // TryGetString tells an unreadable value from others, while GetString hides the difference
        // and returns the caller's default.
        Assert.Equal("fallback", other.GetString("a", "fallback"));
        Assert.True(_sink.Contains("could not be authenticated", LogType.Error));
        Assert.False(_sink.Contains("alpha"));
    }

    [Fact]
    public void Moving_aside_keeps_a_readable_value_readable_and_an_unreadable_one_as_it_was()
    {
        var prefs = new Preferences();
        var key = InstallationKey.LoadOrCreate(null, _log);
        var hidden = new EncryptedKeyPreferences(prefs, key, _log);
        hidden.SetString("rec", "text");
        // A readable value must decrypt under its new name; a bare copy of the raw text would not
        // do where sealing is tied to the name.
        hidden.MoveAside("rec", "rec.old");
        Assert.False(hidden.HasKey("rec"));
        Assert.Equal("text", hidden.GetString("rec.old", ""));

        var store = new EncryptedPreferences(prefs, key, _log);
        // Another key writes to the same entry, so the store below cannot decrypt it. It has to
        // carry the raw text over unchanged, which keeps the value for whoever holds the right
        // key.
        new EncryptedPreferences(prefs, InstallationKey.LoadOrCreate(null, _log), _log).SetString("rec", "made with another key");
        var raw = prefs.GetString("secure.rec");
        store.MoveAside("rec", "rec.kept");
        Assert.False(prefs.HasKey("secure.rec"));
        Assert.Equal(raw, prefs.GetString("secure.rec.kept"));
    }
}
