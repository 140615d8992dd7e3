using System.Security.Cryptography;
using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Storage;

/// <summary>
/// A secret made once per installation and kept in a file of the data folder that only its owner may read
/// (the encrypted stores' key, the purchasing stand-in's signing key). Its bytes never leave this assembly and are never logged.
/// </summary>
public sealed class InstallationKey
{
    public const string FileName = "secure.key";
    public const int Size = 32;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private InstallationKey(byte[] bytes) => Bytes = bytes;

    internal byte[] Bytes { get; }

    /// <summary>Reads the encrypted stores' key of the data folder, or makes one; without a folder the key lives in memory only.</summary>
    public static InstallationKey LoadOrCreate(string? dataDir, Log log) => LoadOrCreate(dataDir, FileName, log);

    /// <summary>Reads the key kept in <paramref name="relativePath"/> of the data folder, or makes one; without a folder it lives in memory only.</summary>
    public static InstallationKey LoadOrCreate(string? dataDir, string relativePath, Log log)
    {
        if (dataDir == null) return new InstallationKey(RandomNumberGenerator.GetBytes(Size));
        var path = Path.Combine(dataDir, relativePath);
        if (File.Exists(path))
        {
            var existing = TryRead(path, log);
            if (existing != null) return new InstallationKey(existing);
            MoveAside(path, log);
        }
        return new InstallationKey(Create(path, log));
    }

    private static byte[]? TryRead(string path, Log log)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length != Size) return null;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(path, OwnerOnly);
                log.Warning($"{Path.GetFileName(path)} was readable by others; it is now readable by its owner only");
            }
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Path.GetFileName(path)} could not be read: {e.Message}");
            return null;
        }
    }

    private static void MoveAside(string path, Log log)
    {
        try { AtomicFile.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{Path.GetFileName(path)} could not be moved aside: {e.Message}"); }
        log.Error($"{Path.GetFileName(path)} was unreadable and was moved aside; what was encrypted or signed with it can no longer be read");
    }

    private static byte[] Create(string path, Log log)
    {
        var bytes = RandomNumberGenerator.GetBytes(Size);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay readable for this run; the next run starts with a new key.
            log.Error($"{Path.GetFileName(path)} could not be written: {e.Message}");
        }
        return bytes;
    }
}
