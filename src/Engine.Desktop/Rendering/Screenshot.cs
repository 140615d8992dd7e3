using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>Saves what the window shows as a PNG, written beside the target first and then moved over it.</summary>
internal static unsafe class Screenshot
{
    private static ReadOnlySpan<byte> PngType => ".png\0"u8;

    /// <summary>Reads the frame being drawn (call before the frame ends) and saves it; throws <see cref="HostException"/> when it cannot.</summary>
    public static void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = PngType) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) throw new HostException($"{file}: the screenshot could not be encoded");
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var full = Path.GetFullPath(file);
        var temp = full + ".tmp";
        try
        {
            File.WriteAllBytes(temp, png);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw new HostException($"{file}: cannot write the screenshot ({e.Message})");
        }
    }
}
