using System.Security.Cryptography;
using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Storage;

/// <summary>
/// The secret of the encrypted stores: made once per installation and kept in a file of the data folder
/// that only its owner may read. Its bytes never leave this assembly and are never logged.
/// </summary>
public sealed class InstallationKey
{
    public const string FileName = "secure.key";
    public const int Size = 32;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private InstallationKey(byte[] bytes, bool isThrowaway)
    {
        Bytes = bytes;
        IsThrowaway = isThrowaway;
    }

    /// <summary>
    /// A key for this run only, because the installation's key file could not be read or written: values sealed with it
    /// could never be read again, so they must not replace what is stored.
    /// </summary>
    public bool IsThrowaway { get; }

    internal byte[] Bytes { get; }

    /// <summary>Reads the key of the data folder, or makes one; without a folder the key lives in memory only.</summary>
    public static InstallationKey LoadOrCreate(string? dataDir, Log log) => LoadOrCreate(dataDir, log, File.ReadAllBytes);

    internal static InstallationKey LoadOrCreate(string? dataDir, Log log, Func<string, byte[]> readAllBytes)
    {
        if (dataDir == null) return new InstallationKey(RandomNumberGenerator.GetBytes(Size), isThrowaway: false);
        var path = Path.Combine(dataDir, FileName);
        if (File.Exists(path))
        {
            byte[] existing;
            try
            {
                existing = readAllBytes(path);
            }
            catch (UnauthorizedAccessException e)
            {
                // Most likely intact: replacing it would make every encrypted value unreadable for good.
                log.Error($"{FileName} cannot be read ({e.Message}); it is left as it is. The encrypted values (the player record) " +
                          "are not loaded and this run's are not saved; give the file back to its owner to get them back");
                return Throwaway();
            }
            catch (IOException e)
            {
                log.Error($"{FileName} could not be read: {e.Message}");
                existing = [];
            }
            if (existing.Length == Size)
            {
                CloseToOthers(path, log);
                return new InstallationKey(existing, isThrowaway: false);
            }
            MoveAside(path, log);
        }
        return Create(path, log);
    }

    private static InstallationKey Throwaway() => new(RandomNumberGenerator.GetBytes(Size), isThrowaway: true);

    private static void CloseToOthers(string path, Log log)
    {
        if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & ~OwnerOnly) == 0) return;
        try
        {
            File.SetUnixFileMode(path, OwnerOnly);
            log.Warning($"{FileName} was readable by others; it is now readable by its owner only");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} is readable by others and could not be closed to them: {e.Message}");
        }
    }

    private static void MoveAside(string path, Log log)
    {
        try { AtomicFile.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{FileName} could not be moved aside: {e.Message}"); }
        log.Error($"{FileName} was damaged and was moved aside; encrypted values made with it cannot be read");
    }

    private static InstallationKey Create(string path, Log log)
    {
        var bytes = RandomNumberGenerator.GetBytes(Size);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes, OwnerOnly);
            return new InstallationKey(bytes, isThrowaway: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} could not be written ({e.Message}); the encrypted values (the player record) live in memory " +
                      "for this run only and are not saved");
            return new InstallationKey(bytes, isThrowaway: true);
        }
    }
}
