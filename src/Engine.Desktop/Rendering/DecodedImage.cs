/*
 * Turns an image file into pixels ready for upload, without touching GL. Load reports a missing or
 * unreadable file through Problem rather than by throwing, leaving the size zero and Pixels empty.
 * On success the instance owns raylib's native buffer until Dispose.
 */
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>An image file decoded to premultiplied RGBA8 in native memory (freed on dispose), or why it could not be.</summary>
internal sealed unsafe class DecodedImage : IDisposable
{
    private Raylib_cs.Image _image;

    private DecodedImage(string file, Raylib_cs.Image image, ImageLook look, string? problem)
    {
        File = file;
        _image = image;
        Look = look;
        Problem = problem;
    }

    public string File { get; }
    public int Width => _image.Width;
    public int Height => _image.Height;
    public ImageLook Look { get; }
    public string? Problem { get; }

    /// <summary>
    /// The span points straight into native memory, so it must not be used after Dispose.
    /// </summary>
    public ReadOnlySpan<byte> Pixels => _image.Data == null ? [] : new ReadOnlySpan<byte>(_image.Data, _image.Width * _image.Height * 4);

    /// <summary>Decodes a file; touches no GL, so any thread may call it.</summary>
    public static DecodedImage Load(string file)
    {
        if (!System.IO.File.Exists(file)) return new DecodedImage(file, default, ImageLook.None, "the image file is missing");
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return new DecodedImage(file, default, ImageLook.None, "cannot be read as an image");
        // Must precede LookOf and the span: both count four bytes a pixel, so 2x2 pixels make 16.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var look = LookOf(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        Raylib.ImageAlphaPremultiply(ref image);
        return new DecodedImage(file, image, look, null);
    }

    public void Dispose()
    {
        if (_image.Data != null) Raylib.UnloadImage(_image);
        // Clearing the struct makes a second Dispose do nothing.
        _image = default;
    }

    private static ImageLook LookOf(ReadOnlySpan<byte> pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return ImageLook.None;
        // Every alpha is 255 by now, so any other value found is a colour byte.
        return pixels.ContainsAnyExcept((byte)255) ? ImageLook.Opaque : ImageLook.Opaque | ImageLook.PlainWhite;
    }
}
