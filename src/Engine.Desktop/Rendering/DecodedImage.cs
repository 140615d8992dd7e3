using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>An image file decoded to premultiplied RGBA8 in managed memory, or why it could not be.</summary>
internal readonly record struct DecodedImage(string File, int Width, int Height, byte[] Pixels, bool IsOpaque, string? Problem)
{
    /// <summary>Decodes a file; touches no GL, so any thread may call it.</summary>
    public static unsafe DecodedImage Load(string file)
    {
        if (!System.IO.File.Exists(file)) return Failed(file, "the image file is missing");
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return Failed(file, "cannot be read as an image");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var opaque = HasNoTransparency(pixels);
            Raylib.ImageAlphaPremultiply(ref image);
            return new DecodedImage(file, image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), opaque, null);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static DecodedImage Failed(string file, string problem) => new(file, 0, 0, [], false, problem);

    private static bool HasNoTransparency(ReadOnlySpan<byte> pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }
}
