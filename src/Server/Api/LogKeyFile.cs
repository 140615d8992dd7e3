using System.Security.Cryptography;
using System.Text;

namespace Pourvana.Server.Api;

/// <summary>The log key an installation makes once and keeps in its data folder, readable by its owner only.</summary>
public static class LogKeyFile
{
    public const string FILE = "log.key";
    public const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const int KEY_BYTES = 32;

    /// <summary>The key in the data folder's key file; made there first when there is none.</summary>
    public static string LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, FILE);
        if (File.Exists(path)) return Read(path);
        Directory.CreateDirectory(dataDir);
        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(KEY_BYTES));
        var temp = Path.Combine(dataDir, $".{FILE}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OWNER_ONLY;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(key));
                stream.Flush(flushToDisk: true);
            }
            // Never over an existing file: instances starting together on one folder all end up with the first one's key.
            File.Move(temp, path, overwrite: false);
            return key;
        }
        catch (IOException) when (File.Exists(path))
        {
            return Read(path);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    private static string Read(string path)
    {
        var key = File.ReadAllText(path).Trim();
        return key.Length > 0 ? key : throw new IOException($"{path} holds no log key; delete it to make a new one");
    }
}
