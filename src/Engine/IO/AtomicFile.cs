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
    /// Renames a file that could not be read to "NAME.broken-TIMESTAMP" in its folder and returns the new path;
    /// null when there was no such file.
    /// </summary>
    public static string? MoveAside(string path) => MoveAside(path, DateTime.Now);

    internal static string? MoveAside(string path, DateTime time)
    {
        if (!File.Exists(path)) return null;
        var stem = path + AsideMarker + time.ToString(AsideTimeFormat, CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
