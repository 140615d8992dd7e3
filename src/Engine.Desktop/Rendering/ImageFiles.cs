using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>A cheap check of an image file that is decoded only later: it must start as a PNG does.</summary>
internal static class ImageFiles
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Throws <see cref="AssetException"/> naming a missing file, or a .png file that is not one.</summary>
    public static void CheckHeader(string file)
    {
        if (!File.Exists(file)) throw new AssetException(file, "the image file is missing");
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return;
        Span<byte> head = stackalloc byte[8];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(PngSignature)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(file, $"cannot be read ({e.Message})");
        }
        throw new AssetException(file, "cannot be read as an image");
    }
}
