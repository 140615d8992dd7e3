using System.Security.Cryptography;
using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Storage;

/// <summary>
/// A secret made once per installation and kept in a file of the data folder that only its owner may read: the
/// encrypted stores' key, and the purchasing stand-in's signing key. Its bytes never leave this assembly and are never logged.
/// </summary>
public sealed class InstallationKey
{
    public const string FileName = "secure.key";
    public const int Size = 32;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const string EncryptedValues = "the encrypted values (the player record)";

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

    /// <summary>Reads the encrypted stores' key of the data folder, or makes one; without a folder the key lives in memory only.</summary>
    public static InstallationKey LoadOrCreate(string? dataDir, Log log) => LoadOrCreate(dataDir, log, File.ReadAllBytes);

    /// <summary>Reads the key kept in <paramref name="relativePath"/> of the data folder, or makes one; without a folder it lives in memory only.</summary>
    /// <param name="guards">What the key protects, as the log names it when the key is lost ("the store's receipts").</param>
    public static InstallationKey LoadOrCreate(string? dataDir, string relativePath, string guards, Log log) =>
        LoadOrCreate(dataDir, relativePath, guards, log, File.ReadAllBytes);

    internal static InstallationKey LoadOrCreate(string? dataDir, Log log, Func<string, byte[]> readAllBytes) =>
        LoadOrCreate(dataDir, FileName, EncryptedValues, log, readAllBytes);

    private static InstallationKey LoadOrCreate(string? dataDir, string relativePath, string guards, Log log, Func<string, byte[]> readAllBytes)
    {
        if (dataDir == null) return new InstallationKey(RandomNumberGenerator.GetBytes(Size), isThrowaway: false);
        var path = Path.Combine(dataDir, relativePath);
        var name = Path.GetFileName(path);
        if (File.Exists(path))
        {
            byte[] existing;
            try
            {
                existing = readAllBytes(path);
            }
            catch (UnauthorizedAccessException e)
            {
                // Most likely intact: replacing it would make everything it protects unreadable for good.
                log.Error($"{name} cannot be read ({e.Message}); it is left as it is. {Capitalised(guards)} " +
                          "are not loaded and this run's are not saved; give the file back to its owner to get them back");
                return Throwaway();
            }
            catch (IOException e)
            {
                log.Error($"{name} could not be read: {e.Message}");
                existing = [];
            }
            if (existing.Length == Size)
            {
                CloseToOthers(path, log);
                return new InstallationKey(existing, isThrowaway: false);
            }
            MoveAside(path, guards, log);
        }
        return Create(path, guards, log);
    }

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    private static InstallationKey Throwaway() => new(RandomNumberGenerator.GetBytes(Size), isThrowaway: true);

    private static void CloseToOthers(string path, Log log)
    {
        if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & ~OwnerOnly) == 0) return;
        try
        {
            File.SetUnixFileMode(path, OwnerOnly);
            log.Warning($"{Path.GetFileName(path)} was readable by others; it is now readable by its owner only");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Path.GetFileName(path)} is readable by others and could not be closed to them: {e.Message}");
        }
    }

    private static void MoveAside(string path, string guards, Log log)
    {
        var name = Path.GetFileName(path);
        try { AtomicFile.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{name} could not be moved aside: {e.Message}"); }
        log.Error($"{name} was damaged and was moved aside; {guards} made with it cannot be read");
    }

    private static InstallationKey Create(string path, string guards, Log log)
    {
        var bytes = RandomNumberGenerator.GetBytes(Size);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes, OwnerOnly);
            return new InstallationKey(bytes, isThrowaway: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Path.GetFileName(path)} could not be written ({e.Message}); {guards} live in memory " +
                      "for this run only and are not saved");
            return new InstallationKey(bytes, isThrowaway: true);
        }
    }
}
