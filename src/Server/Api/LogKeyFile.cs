using System.Security.Cryptography;
using System.Text;

namespace Pourvana.Server.Api;

/// <summary>The log key an installation makes once and keeps in its data folder, readable by its owner only.</summary>
public static class LogKeyFile
{
    public const string FILE = "log.key";
    public const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const int KEY_BYTES = 32;
    private const int READ_ATTEMPTS = 20;
    private const int READ_WAIT_MS = 10;

    /// <summary>The key in the data folder's key file; made there first when there is none.</summary>
    public static string LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, FILE);
        if (File.Exists(path)) return Read(path);
        Directory.CreateDirectory(dataDir);
        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(KEY_BYTES));
        try
        {
            // Created exclusively in place: of instances starting together on one folder exactly one makes the file,
            // and every other one reads that instance's key.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OWNER_ONLY;
            using var stream = new FileStream(path, options);
            stream.Write(Encoding.UTF8.GetBytes(key));
            stream.Flush(flushToDisk: true);
            return key;
        }
        catch (IOException) when (File.Exists(path))
        {
            return Read(path);
        }
    }

    // The instance that makes the file may still be writing its one line: a read that finds it empty waits a little.
    private static string Read(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            var key = File.ReadAllText(path).Trim();
            if (key.Length > 0) return key;
            if (attempt == READ_ATTEMPTS) throw new IOException($"{path} holds no log key; delete it to make a new one");
            Thread.Sleep(READ_WAIT_MS);
        }
    }
}
