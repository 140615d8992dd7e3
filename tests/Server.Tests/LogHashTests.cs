/*
 * Pins down where the key of the log hashes comes from and how it shapes them. LogHash is tested
 * directly with given keys, then through LogHash.For, which takes the key from the settings or
 * falls back on the file that LogKeyFile keeps in the data folder. The tests read that file back
 * to show that the key in use is the one on disk.
 */
using System.Security.Cryptography;
using System.Text;
using Pourvana.Server.Api;

namespace Pourvana.Server.Tests;

/// <summary>The logs' hashes are keyed: by the LogKey setting, or by a key the installation keeps in an owner-only file.</summary>
public sealed class LogHashTests : IDisposable
{
    private const string CODE = "WELCOME2025";

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty folder of its own,
    /// which Dispose removes.
    /// </summary>
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("pourvana-server-test-");

    private string KeyPath => Path.Combine(_dataDir.FullName, LogKeyFile.FILE);

    public void Dispose() => _dataDir.Delete(recursive: true);

    [Fact]
    public void A_code_is_named_by_a_keyed_hash_that_holds_for_its_key_and_differs_for_another()
    {
        // The unkeyed hash, cut to 16 hex digits: a keyed one must have the same length but
        // another value.
        var plain = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(CODE)))[..16];
        var a = new LogHash("key-a").Of(CODE);

        Assert.Equal(a, new LogHash("key-a").Of(CODE));
        Assert.NotEqual(a, new LogHash("key-b").Of(CODE));
        Assert.NotEqual(plain, a);
        Assert.Equal(plain.Length, a.Length);
        Assert.Throws<ArgumentException>(() => new LogHash(" "));
    }

    [Fact]
    public void Without_a_key_set_the_installation_makes_one_once_in_an_owner_only_file_and_keeps_it_across_restarts()
    {
        var settings = ServerSettings.Load() with { DataDir = _dataDir.FullName, LogKey = "" };

        var first = LogHash.For(settings).Of(CODE);

        Assert.True(File.Exists(KeyPath));
        if (!OperatingSystem.IsWindows()) Assert.Equal(LogKeyFile.OWNER_ONLY, File.GetUnixFileMode(KeyPath));
        var key = File.ReadAllText(KeyPath);
        // Exactly 64 characters leaves no room for a line break after the key, so the text read
        // here can go to LogHash unchanged below.
        Assert.Equal(64, key.Length);
        // A second For on the same folder stands in for a restart: it has to read the key back, as
        // a new one would change the hash.
        Assert.Equal(first, LogHash.For(settings).Of(CODE));
        Assert.Equal(first, new LogHash(key).Of(CODE));
        // Fails if making the key leaves a temporary file beside it.
        Assert.Single(_dataDir.GetFiles("*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Instances_starting_together_on_one_empty_folder_all_take_the_same_key()
    {
        var keys = Enumerable.Range(0, 8).AsParallel().Select(_ => LogKeyFile.LoadOrCreate(_dataDir.FullName)).ToArray();

        Assert.Single(keys.Distinct());
        // Agreement among the callers is not enough: the shared key must also be the stored one,
        // or the next start would hash differently.
        Assert.Equal(keys[0], File.ReadAllText(KeyPath));
        Assert.Single(_dataDir.GetFiles("*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_key_set_explicitly_is_used_as_it_is_and_no_file_is_made()
    {
        var line = CommandLine.Parse(["--log-key", "shared-by-all-instances"]);
        var settings = ServerSettings.Load(line.Overrides) with { DataDir = _dataDir.FullName };

        Assert.Equal("shared-by-all-instances", settings.LogKey);
        Assert.Equal(new LogHash("shared-by-all-instances").Of(CODE), LogHash.For(settings).Of(CODE));
        Assert.False(File.Exists(KeyPath));
    }

    [Fact]
    public void An_empty_key_file_stops_the_start_rather_than_hash_with_an_empty_key()
    {
        // The file exists and is not zero bytes long, yet holds only a line break, so a test of
        // existence or length would let it through.
        File.WriteAllText(KeyPath, "\n");

        var error = Assert.Throws<IOException>(() => LogKeyFile.LoadOrCreate(_dataDir.FullName));
        Assert.Contains(LogKeyFile.FILE, error.Message);
    }
}
