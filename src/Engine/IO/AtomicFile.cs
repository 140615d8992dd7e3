using System.Globalization;
using System.Text;

namespace Pourvana.Engine.IO;

/// <summary>
/// Whole-file writes that a crash cannot half-finish (write a temporary file beside the target, flush it to disk,
/// rename it over the target), and moving an unreadable file aside so that nothing is silently lost.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const string AsideMarker = ".broken-";
    private const string AsideTimeFormat = "yyyyMMdd-HHmmss-fff";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file with this text in UTF-8, creating its folder when missing.</summary>
    /// <param name="unixMode">Permissions of a newly written file on Unix (for example owner-only for a key file).</param>
    public static void WriteAllText(string path, string text, UnixFileMode? unixMode = null) =>
        WriteAllBytes(path, Utf8NoBom.GetBytes(text), unixMode);

    /// <summary>Replaces the file with these bytes, creating its folder when missing.</summary>
    /// <param name="unixMode">Permissions of a newly written file on Unix (for example owner-only for a key file).</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        // Same folder as the target, so the rename never crosses file systems; a unique name, so two writers never share it.
        var temp = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames a file (or a folder standing where the file should be) that could not be read to "NAME.broken-TIMESTAMP"
    /// in its folder and returns the new path; null when there was nothing there.
    /// </summary>
    public static string? MoveAside(string path) => MoveAside(path, DateTime.Now);

    internal static string? MoveAside(string path, DateTime time)
    {
        var isFolder = Directory.Exists(path);
        if (!isFolder && !File.Exists(path)) return null;
        var stem = path + AsideMarker + time.ToString(AsideTimeFormat, CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        if (isFolder) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Deletes the temporary files that writes of this file left behind when the process died before the rename;
    /// only this class's own names (".NAME.GUID.tmp") are touched.
    /// </summary>
    public static void DeleteStaleTemporaries(string path, Log log)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        if (!Directory.Exists(folder)) return;
        var prefix = $".{Path.GetFileName(fullPath)}.";
        foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
        {
            var guid = Path.GetFileName(temp)[prefix.Length..^TempSuffix.Length];
            if (guid.Length != 32 || !Guid.TryParseExact(guid, "N", out _)) continue;
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"A stale temporary file {temp} could not be deleted: {e.Message}");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
