/*
 * Builds one PNG from the sprites folder, working only from the manifest and image files on disk.
 * Write sorts the sprites into tubes and others, then draws the same layout twice, on a light and
 * on a dark background. Each half holds tubes at the top, the other sprites in a grid, and
 * stretched nine-slice sprites at the bottom. DrawTube, Fit and Sliced draw these three bands from
 * one shared set of decoded bitmaps, which Write disposes after saving.
 */
using System.Text.Json;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Output;

/// <summary>
/// Lays every painted sprite out on a light and a dark half, tubes filled with sample liquid as the game
/// shows them, so an artist can judge the whole set in one picture.
/// </summary>
public static class ContactSheet
{
    private const int SheetWidth = 2000;
    private const int Cell = 200;
    private const int Pad = 12;
    private const int SlicedRows = 4;
    private const float SlicedScale = 0.55f;
    private static readonly SKColor[] SampleLiquid =
    {
        new(0xff, 0x4d, 0x6d), new(0x3f, 0xa2, 0xf0), new(0xff, 0xc8, 0x2e), new(0x5c, 0xcf, 0x4a), new(0xa0, 0x5c, 0xf0),
    };

    public static void Write(string spritesDir, string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(spritesDir, "manifest.json")));
        var entries = doc.RootElement.GetProperty("sprites").EnumerateArray().ToList();
        var names = entries.Select(e => e.GetProperty("name").GetString()!).ToList();
        // Only sprites with a border in the manifest get an entry; its four numbers keep the order
        // left, bottom, right, top.
        var borders = entries.Where(e => e.TryGetProperty("border", out _)).ToDictionary(
            e => e.GetProperty("name").GetString()!, e => e.GetProperty("border").EnumerateArray().Select(x => x.GetInt32()).ToArray());
        var images = names.ToDictionary(n => n, n => SKBitmap.Decode(Path.Combine(spritesDir, n + ".png")));
        // A sprite counts as a tube when another one has its name plus "_mask". Masks and
        // pedestals are then kept out of the grid, as DrawTube shows them.
        var tubes = names.Where(n => images.ContainsKey(n + "_mask")).ToList();
        var others = names.Where(n => !tubes.Contains(n) && !tubes.Any(t => n == t + "_mask" || n == t + "_pedestal")).ToList();

        var columns = SheetWidth / Cell;
        // Three rows for tubes, the grid rounded up to whole rows, and the sliced rows. With 10
        // columns, 23 other sprites need (23 + 9) / 10 = 3 rows, so a half is 10 rows or 2000
        // pixels tall.
        var rowsPerHalf = 3 + (others.Count + columns - 1) / columns + SlicedRows;
        var half = rowsPerHalf * Cell;
        using var sheet = Surface.Paint(SheetWidth, half * 2, c =>
        {
            using (var p = Brush.Vertical(0, half, new SKColor(0xf4, 0xf1, 0xea), new SKColor(0xd8, 0xe6, 0xf0))) c.DrawRect(0, 0, SheetWidth, half, p);
            using (var p = Brush.Vertical(half, half * 2, new SKColor(0x1d, 0x1b, 0x3a), new SKColor(0x0c, 0x10, 0x20))) c.DrawRect(0, half, SheetWidth, half, p);
            for (var h = 0; h < 2; h++)
            {
                var y0 = h * half;
                for (var i = 0; i < tubes.Count; i++) DrawTube(c, images, tubes[i], 40 + i * 300, y0 + 20, i);
                for (var i = 0; i < others.Count; i++)
                    Fit(c, images[others[i]], SKRect.Create(i % columns * Cell + Pad, y0 + 3 * Cell + i / columns * Cell + Pad, Cell - 2 * Pad, Cell - 2 * Pad));
                Sliced(c, images, borders, y0 + half - SlicedRows * Cell);
            }
        });
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
        foreach (var b in images.Values) b.Dispose();
    }

    /// <summary>Pedestal, liquid clipped by the mask, then the glass on top: the order the game draws them in.</summary>
    private static void DrawTube(SKCanvas c, Dictionary<string, SKBitmap> images, string tube, float x, float y, int index)
    {
        var glass = images[tube];
        var mask = images[tube + "_mask"];
        // A tube without a pedestal is drawn without one. Otherwise it is centred under the glass,
        // its top edge 25 pixels above the glass's bottom.
        if (images.TryGetValue(tube + "_pedestal", out var pedestal))
            c.DrawBitmap(pedestal, x + glass.Width / 2f - pedestal.Width / 2f, y + glass.Height - 5 - 20);
        // The liquid needs its own surface: the mask's blend mode would otherwise erase the sheet
        // around the tube too.
        using var liquid = Surface.Paint(glass.Width, glass.Height, lc =>
        {
            // The fill varies from empty to four layers: tube 0 and tube 5 are empty, tube 4 has
            // four.
            var layers = index % 5;
            for (var k = 0; k < layers; k++)
            {
                using var p = Brush.Fill(SampleLiquid[(index + k) % SampleLiquid.Length]);
                // The lowest layer is 10 pixels taller so that it reaches the bottom edge; the
                // second starts exactly where it ends, 110 pixels up.
                lc.DrawRect(0, glass.Height - 10 - (k + 1) * 100, glass.Width, k == 0 ? 110 : 100, p);
            }
            // DstIn keeps the liquid already drawn only where the mask is opaque, in proportion to
            // its alpha.
            using var dst = new SKPaint { BlendMode = SKBlendMode.DstIn };
            lc.DrawBitmap(mask, 0, 0, dst);
        });
        c.DrawBitmap(liquid, x, y);
        c.DrawBitmap(glass, x, y);
        Fit(c, mask, SKRect.Create(x + glass.Width + 10, y + 120, 60, 211));
    }

    /// <summary>Every nine-slice sprite stretched wider and taller than painted, to check its border.</summary>
    private static void Sliced(SKCanvas c, Dictionary<string, SKBitmap> images, Dictionary<string, int[]> borders, float top)
    {
        float x = Pad, y = top + Pad, rowHeight = 0;
        foreach (var (name, b) in borders)
        {
            var bitmap = images[name];
            var w = bitmap.Width * 1.8f * SlicedScale;
            var h = bitmap.Height * 1.3f * SlicedScale;
            // Starts a new row below the tallest sprite of the current one.
            if (x + w > SheetWidth) { x = Pad; y += rowHeight + Pad; rowHeight = 0; }
            c.Save();
            c.Translate(x, y);
            c.Scale(SlicedScale);
            // The rectangle takes left, top, right, bottom, hence the index order 0, 3, 2, 1 into
            // the border.
            var center = new SKRectI(b[0], b[3], bitmap.Width - b[2], bitmap.Height - b[1]);
            // The canvas is already scaled, so the target size is divided by that scale. A
            // 200-pixel-wide sprite is stretched to 360 units and shows 198 pixels wide, with its
            // corners shrunk but not stretched.
            c.DrawBitmapNinePatch(bitmap, center, SKRect.Create(0, 0, w / SlicedScale, h / SlicedScale));
            c.Restore();
            x += w + Pad;
            rowHeight = Math.Max(rowHeight, h);
        }
    }

    private static void Fit(SKCanvas c, SKBitmap b, SKRect box)
    {
        // Capped at 1, so small sprites are centred at their own size. A 352 by 88 sprite in a
        // 176-pixel box gets 0.5 and shows as 176 by 44.
        var s = Math.Min(1f, Math.Min(box.Width / b.Width, box.Height / b.Height));
        var w = b.Width * s;
        var h = b.Height * s;
        using var image = SKImage.FromBitmap(b);
        c.DrawImage(image, SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
