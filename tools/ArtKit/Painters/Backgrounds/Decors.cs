/*
 * Paints one named scene onto a canvas the caller supplies. Paint selects the scene method, and
 * the scenes are put together from shared helpers for clouds, hills, dunes, pines and planets. The
 * class keeps no changing state: variation comes from the Rng passed in, whose numbers are used up
 * in call order, so adding or moving a random call changes what follows it. Draw order is depth,
 * so distant parts come first. Positions mostly scale with w and h, while many sizes are plain
 * pixels chosen without regard to them.
 */
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Backgrounds;

/// <summary>The top decoration layer of a theme: scenery along the top and bottom edges, the middle left calm for the tubes.</summary>
public static class Decors
{
    /// <summary>
    /// The fourth byte is alpha: 0xd0 is about 82 percent and 0xf0 about 94 percent, so a little of
    /// the sky shows through the hills.
    /// </summary>
    private static readonly SKColor NightHillFar = new(0x2a, 0x26, 0x6a, 0xd0);
    private static readonly SKColor NightHillNear = new(0x14, 0x12, 0x3a, 0xf0);
    private static readonly SKColor DeepSand = new(0x0a, 0x2e, 0x55, 0xc0);
    private static readonly SKColor Sand = new(0xf2, 0xd6, 0x9a);
    private static readonly SKColor Shell = new(0xff, 0xb3, 0xa7);
    private static readonly SKColor WeedDark = new(0x1f, 0x6e, 0x4a);
    private static readonly SKColor MarsOrange = new(0xff, 0x9e, 0x7a);
    private static readonly SKColor IceBlue = new(0x9e, 0xd8, 0xff);
    private static readonly SKColor Lilac = new(0xd2, 0xb2, 0xff);
    private static readonly string[] RainbowBands = { "#ff9aa2", "#ffdac1", "#fff5ba", "#b5ead7", "#c7ceea" };

    /// <summary>
    /// Must match the cases in Paint. The list feeds the error message, while the switch alone
    /// decides what is accepted.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { "moon", "clouds", "rays", "seaweed", "planets", "trees" };

    /// <summary>
    /// Throws for a name without a case, and "none" has none, so callers have to skip that value
    /// themselves.
    /// </summary>
    public static void Paint(SKCanvas c, string decor, SKColor color, Rng rng, int w, int h)
    {
        switch (decor)
        {
            case "moon": Moon(c, color, w, h, rng); break;
            case "clouds": CloudBanks(c, color, w, h, rng); break;
            case "rays": Rays(c, color, w, h, rng); break;
            case "seaweed": Seabed(c, color, w, h, rng); break;
            case "planets": Planets(c, color, w, h); break;
            case "trees": Forest(c, color, w, h, rng); break;
            default: throw new ArgumentException($"unknown decoration '{decor}' (one of {string.Join(", ", Names)})");
        }
    }

    private static void Moon(SKCanvas c, SKColor color, int w, int h, Rng rng)
    {
        var center = new SKPoint(w * 0.78f, h * 0.11f);
        using (var glow = Brush.Radial(center, 150, new[] { Colors.A(color, 0.35f), Colors.A(color, 0) })) c.DrawCircle(center, 150, glow);
        // The gradient is centred 12 up and left of the disc, which makes the moon look lit from
        // that side.
        using (var p = Brush.Radial(new SKPoint(center.X - 12, center.Y - 12), 52, new[] { Colors.Lighter(color, 0.6f), color }))
            c.DrawCircle(center, 46, p);
        using (var p = Brush.Fill(Colors.A(Colors.Darker(color, 0.25f), 0.35f)))
        {
            c.DrawCircle(center.X + 14, center.Y - 10, 8, p);
            c.DrawCircle(center.X - 10, center.Y + 16, 6, p);
            c.DrawCircle(center.X + 18, center.Y + 18, 4, p);
        }
        // Painted after the moon, so this wisp passes in front of its lower left edge.
        Cloud(c, Colors.A(SKColors.White, 0.12f), w * 0.62f, h * 0.16f, 1.1f);
        Cloud(c, Colors.A(SKColors.White, 0.08f), w * 0.12f, h * 0.07f, 0.9f);
        // Each call takes its own phase from the Rng, so the near ridge does not run parallel to
        // the far one behind it.
        Hills(c, NightHillFar, w, h, h * 0.9f, 26, rng);
        Hills(c, NightHillNear, w, h, h * 0.95f, 18, rng);
    }

    private static void CloudBanks(SKCanvas c, SKColor color, int w, int h, Rng rng)
    {
        for (var i = 0; i < 5; i++) Cloud(c, Colors.A(color, rng.Range(0.5f, 0.85f)), rng.Range(0, w), rng.Range(h * 0.03f, h * 0.16f), rng.Range(0.7f, 1.3f));
        // A soft rainbow arc behind the lower clouds.
        for (var i = 0; i < RainbowBands.Length; i++)
        {
            Colors.TryParse(RainbowBands[i], out var band);
            using var p = Brush.Stroke(Colors.A(band, 0.55f), 14);
            p.StrokeCap = SKStrokeCap.Butt;
            using var arc = new SKPath();
            // The radius shrinks by the stroke width, giving 330, 316, 302, 288 and 274, so the
            // bands touch without gap or overlap. Change both 14s together.
            var r = 330 - i * 14;
            // Angles run clockwise from the right because y points down, so 180 plus a sweep of
            // 180 is the upper half.
            arc.AddArc(new SKRect(w * 0.5f - r, h * 0.98f - r, w * 0.5f + r, h * 0.98f + r), 180, 180);
            c.DrawPath(arc, p);
        }
        // Six clouds at steps of a fifth of the width, 0, 108 and so on up to 540, cover the
        // bottom edge and the feet of the rainbow.
        for (var i = 0; i < 6; i++) Cloud(c, color, i * w / 5f + rng.Range(-20, 20), h * 0.95f + rng.Range(-10, 10), rng.Range(1.2f, 1.6f));
    }

    private static void Rays(SKCanvas c, SKColor color, int w, int h, Rng rng)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Range(-0.1f, 1.1f) * w;
            var spread = rng.Range(30, 70);
            // Rays widen and lean right. With x 270 and spread 50 the top runs from 250 to 290 and
            // the bottom, at 85 percent of the height, from 370 to 470.
            using var ray = Shapes.Polygon(new SKPoint(x - spread * 0.4f, 0), new SKPoint(x + spread * 0.4f, 0),
                new SKPoint(x + spread * 1.6f + 120, h * 0.85f), new SKPoint(x - spread * 0.4f + 120, h * 0.85f));
            using var p = Brush.Vertical(0, h * 0.85f, Colors.A(color, 0.22f), Colors.A(color, 0));
            c.DrawPath(ray, p);
        }
        // The bright surface seen from below.
        using (var p = Brush.Vertical(0, 60, Colors.A(color, 0.45f), Colors.A(color, 0))) c.DrawRect(0, 0, w, 60, p);
        using var wave = new SKPath();
        wave.MoveTo(0, 0);
        // Two sines of unrelated wavelength keep the ripple from looking regular. Together they
        // hold the edge between y 8 and 28.
        for (var x = 0; x <= w; x += 10) wave.LineTo(x, 18 + 7 * MathF.Sin(x / 34f) + 3 * MathF.Sin(x / 13f));
        wave.LineTo(w, 0);
        wave.Close();
        using (var p = Brush.Fill(Colors.A(color, 0.35f))) c.DrawPath(wave, p);
        Dunes(c, DeepSand, w, h, rng);
    }

    private static void Seabed(SKCanvas c, SKColor color, int w, int h, Rng rng)
    {
        for (var i = 0; i < 9; i++)
        {
            // Each weed has its own ninth of the width and stays within its middle 80 percent. At
            // width 540 the first stands between x 6 and 54, so the bed is covered without visible
            // regularity.
            var x = (i + rng.Range(0.1f, 0.9f)) * w / 9f;
            var height = rng.Range(110, 230);
            var tone = Colors.Mix(color, WeedDark, rng.Range(0, 0.6f));
            using var p = Brush.Stroke(Colors.A(tone, 0.9f), rng.Range(9, 15));
            using var weed = new SKPath();
            // Rooted just below the canvas so that the start of the stroke is not seen.
            weed.MoveTo(x, h + 4);
            var sway = rng.Range(12, 26);
            // Adding i shifts the wave for each weed, so neighbours bend differently. At t = 8 the
            // tip reaches the full height.
            for (var t = 1; t <= 8; t++) weed.LineTo(x + sway * MathF.Sin(t * 0.9f + i), h - height * t / 8f);
            c.DrawPath(weed, p);
        }
        Dunes(c, Sand, w, h, rng);
        // Shells on the sand.
        using var shell = Brush.Fill(Shell);
        // The back dune reaches at least 38 above the bottom edge, and a shell's top is at most 30
        // + 6 = 36 above it, so shells do not float over the water.
        for (var i = 0; i < 4; i++) c.DrawOval(rng.Range(30, w - 30), h - rng.Range(12, 30), 9, 6, shell);
    }

    private static void Planets(SKCanvas c, SKColor color, int w, int h)
    {
        // This planet is larger than its corner: at 540 x 960 its centre is (81, 864) with radius
        // 120, so the left and bottom edges cut it. The layout uses no random numbers.
        Planet(c, new SKPoint(w * 0.15f, h * 0.9f), 120, color, true);
        Planet(c, new SKPoint(w * 0.86f, h * 0.1f), 46, MarsOrange, false);
        Planet(c, new SKPoint(w * 0.68f, h * 0.05f), 14, IceBlue, false);
        Planet(c, new SKPoint(w * 0.9f, h * 0.82f), 22, Lilac, false);
    }

    private static void Forest(SKCanvas c, SKColor color, int w, int h, Rng rng)
    {
        // Rows run from far to near: the first is mixed most with white and drawn smallest, the
        // last has the pure colour and the largest trees.
        foreach (var (depth, scale) in new[] { (0.55f, 0.8f), (0.3f, 1f), (0f, 1.25f) })
        {
            var tone = Colors.Mix(color, SKColors.White, depth);
            Hills(c, tone, w, h, h - 60 * scale, 14, rng);
            // Starting 20 outside and ending 20 beyond the other side avoids bare edges. Tree feet
            // stay below the ridge of their own hill, which has the same tone, so the trunks merge
            // with it.
            for (var x = -20f; x < w + 20; x += rng.Range(38, 62) * scale)
                Pine(c, tone, x, h - 40 * scale + rng.Range(-10, 10), rng.Range(110, 170) * scale);
        }
        // Leaves hanging from the top edge.
        for (var x = 0f; x < w; x += rng.Range(24, 40))
        {
            using var p = Brush.Fill(Colors.A(color, 0.85f));
            // Translate and RotateDegrees add to the current matrix, so each leaf needs its own
            // Save and Restore or the offsets would pile up.
            c.Save();
            c.Translate(x, rng.Range(-6, 22));
            c.RotateDegrees(rng.Range(-25, 25));
            using var leaf = Shapes.Drop(0, 0, rng.Range(10, 16), -1.8f);
            c.DrawPath(leaf, p);
            c.Restore();
        }
    }

    /// <summary>
    /// At scale 1 the cloud spans 66 left to 62 right of x, and 44 above to 34 below y.
    /// </summary>
    private static void Cloud(SKCanvas c, SKColor color, float x, float y, float s)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(x - 40 * s, y + 8 * s, 26 * s);
        cloud.AddCircle(x - 5 * s, y - 8 * s, 36 * s);
        cloud.AddCircle(x + 34 * s, y + 4 * s, 28 * s);
        cloud.AddRoundRect(new SKRect(x - 66 * s, y + 4 * s, x + 62 * s, y + 34 * s), 15 * s, 15 * s);
        // Simplify joins the overlapping parts into one outline. It can return null, in which case
        // the unmerged path is filled.
        using var merged = cloud.Simplify();
        using var p = Brush.Fill(color);
        c.DrawPath(merged ?? cloud, p);
    }

    /// <summary>
    /// Fills everything below a wavy ridge. The ridge lies between 1.3 amplitudes above baseY and
    /// 0.1 below it: for amplitude 26, from about 34 above to 3 below. One random phase per call
    /// shifts both waves.
    /// </summary>
    private static void Hills(SKCanvas c, SKColor color, int w, int h, float baseY, float amplitude, Rng rng)
    {
        var phase = rng.Range(0, 6.28f);
        using var hill = new SKPath();
        hill.MoveTo(0, h);
        // The step of 6 divides the 540 width, so the last ridge point falls exactly on the right
        // edge.
        for (var x = 0; x <= w; x += 6) hill.LineTo(x, baseY - amplitude * (0.6f + 0.4f * MathF.Sin(x / 70f + phase)) - amplitude * 0.3f * MathF.Sin(x / 23f + phase * 2));
        hill.LineTo(w, h);
        hill.Close();
        using var p = Brush.Fill(color);
        c.DrawPath(hill, p);
    }

    private static void Dunes(SKCanvas c, SKColor color, int w, int h, Rng rng)
    {
        // The darker dune is based 22 higher and comes first, so it shows as a strip behind the
        // front one.
        Hills(c, Colors.Darker(color, 0.12f), w, h, h - 40, 16, rng);
        Hills(c, color, w, h, h - 18, 10, rng);
    }

    /// <summary>
    /// Stacks three triangles that widen downwards. For height 100 the tips are 100, 75 and 50
    /// above baseY, the lower edges 55, 30 and 5, and the half widths 18, 24 and 30, so
    /// neighbouring tiers overlap by 20.
    /// </summary>
    private static void Pine(SKCanvas c, SKColor color, float x, float baseY, float height)
    {
        using var tree = new SKPath();
        const int tiers = 3;
        for (var t = 0; t < tiers; t++)
        {
            var top = baseY - height + t * height * 0.25f;
            var bottom = top + height * 0.45f;
            var half = height * (0.18f + t * 0.06f);
            tree.AddPoly(new[] { new SKPoint(x, top), new SKPoint(x + half, bottom), new SKPoint(x - half, bottom) }, true);
        }
        tree.AddRect(new SKRect(x - height * 0.03f, baseY - height * 0.2f, x + height * 0.03f, baseY + 20));
        using var p = Brush.Fill(color);
        c.DrawPath(tree, p);
    }

    private static void Planet(SKCanvas c, SKPoint center, float r, SKColor color, bool ring)
    {
        using (var glow = Brush.Radial(center, r * 1.6f, new[] { Colors.A(color, 0.3f), Colors.A(color, 0) })) c.DrawCircle(center, r * 1.6f, glow);
        // The ring is split in two: this half goes under the disc and the other is drawn last, so
        // the ring seems to circle the planet.
        if (ring) RingHalf(c, center, r, color, back: true);
        using (var p = Brush.Radial(new SKPoint(center.X - r * 0.4f, center.Y - r * 0.4f), r * 1.5f, new[] { Colors.Lighter(color, 0.45f), color, Colors.Darker(color, 0.55f) }, new[] { 0f, 0.45f, 1f }))
            c.DrawCircle(center, r, p);
        // Bands across the face.
        c.Save();
        using var face = Shapes.Circle(center.X, center.Y, r);
        // The bands are 1.2 radii wide on either side and need this clip. It must be gone before
        // the front ring half, which reaches 1.75 radii.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (var p = Brush.Fill(Colors.A(Colors.Darker(color, 0.3f), 0.3f)))
        {
            c.DrawOval(center.X, center.Y - r * 0.3f, r * 1.2f, r * 0.1f, p);
            c.DrawOval(center.X, center.Y + r * 0.25f, r * 1.2f, r * 0.16f, p);
        }
        c.Restore();
        if (ring) RingHalf(c, center, r, color, back: false);
    }

    private static void RingHalf(SKCanvas c, SKPoint center, float r, SKColor color, bool back)
    {
        using var p = Brush.Stroke(Colors.A(Colors.Lighter(color, 0.5f), 0.75f), r * 0.09f);
        using var arc = new SKPath();
        c.Save();
        c.Translate(center.X, center.Y);
        c.RotateDegrees(-18);
        // With y pointing down, 180 to 360 degrees is the upper, far half and 0 to 180 the lower,
        // near one. Both use the same tilt and box, so their ends meet.
        arc.AddArc(new SKRect(-r * 1.75f, -r * 0.42f, r * 1.75f, r * 0.42f), back ? 180 : 0, 180);
        c.DrawPath(arc, p);
        c.Restore();
    }
}
