using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Saves what the window shows as a PNG, written beside the target first and then moved over it. The frame is
/// read in strips of rows and compressed as it is read: a screenshot taken at the end of a run must not add a few
/// copies of the window to the memory it peaks at.
/// </summary>
internal static class Screenshot
{
    private const int StripRows = 32;

    /// <summary>Reads the frame being drawn (call before the frame ends) and saves it; throws <see cref="HostException"/> when it cannot.</summary>
    public static void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var full = Path.GetFullPath(file);
        var temp = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            using (var png = new PngWriter(stream, width, height))
            {
                var strip = new byte[width * 4 * StripRows];
                var rowBytes = width * 4;
                // GL counts rows from the bottom; the picture goes top first.
                for (var top = 0; top < height; top += StripRows)
                {
                    var rows = Math.Min(StripRows, height - top);
                    GlNative.ReadPixels(0, height - top - rows, width, rows, strip);
                    for (var r = rows - 1; r >= 0; r--) png.WriteRow(strip.AsSpan(r * rowBytes, rowBytes));
                }
                png.Finish();
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw new HostException($"{file}: cannot write the screenshot ({e.Message})");
        }
    }
}
