/*
 * Compares the shipped sprite manifest with the PNG files in both directions. Each manifest entry
 * is checked against the size read from its PNG header, then the folder is searched for images the
 * manifest doesn't list. PngSize reads only the header, so no image is decoded.
 */
using System.Buffers.Binary;
using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Tests.Assets;

/// <summary>The sprites shipped in assets/sprites: the manifest and the PNG files agree.</summary>
public class ShippedSpritesTests
{
    private static readonly string SpritesDir = Path.Combine(AssetPaths.FindAssetsRoot(), "sprites");

    [Fact]
    public void Manifest_lists_every_png_with_its_pixel_size_and_a_border_that_fits()
    {
        var catalog = SpriteCatalog.Load(Path.Combine(SpritesDir, "manifest.json"), requireFiles: true);

        foreach (var sprite in catalog.All)
        {
            var (width, height) = PngSize(sprite.File);
            Assert.True((sprite.Width, sprite.Height) == (width, height),
                $"{sprite.Name}: manifest says {sprite.Width}x{sprite.Height}, the PNG is {width}x{height}");
            var b = sprite.Border;
            // X and Z share the width, Y and W the height. The strict comparison keeps at least
            // one pixel between opposite borders: on a 32 pixel width, 16 + 15 passes and 16 + 16
            // fails.
            Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0 && b.X + b.Z < width && b.Y + b.W < height,
                $"{sprite.Name}: border {b} does not fit {width}x{height}");
        }

        var listed = catalog.All.Select(s => Path.GetFileName(s.File)).ToHashSet();
        var unlisted = Directory.GetFiles(SpritesDir, "*.png").Select(Path.GetFileName).Where(f => !listed.Contains(f!)).ToList();
        Assert.True(unlisted.Count == 0, "PNG files missing from the manifest: " + string.Join(", ", unlisted));
    }

    /// <summary>Width and height from the IHDR chunk, which a PNG must start with.</summary>
    private static (int Width, int Height) PngSize(string file)
    {
        // 24 bytes cover the 8-byte signature, the chunk length and type, and the two big-endian
        // sizes at 16 and 20. A shorter file makes ReadExactly throw.
        var header = new byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(header);
        Assert.True(header.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }) && header.AsSpan(12, 4).SequenceEqual("IHDR"u8),
            $"{file} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
