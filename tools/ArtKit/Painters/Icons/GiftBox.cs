/*
 * Registers three 200 x 200 sprites of one gift box that share their body, lid and bow geometry.
 * The two coloured ones run the same drawing code, where the open flag moves the lid and adds the
 * light; the silhouette unites the closed shapes into one white path. The bow takes its height
 * from the lid, so the two move together.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Icons;

/// <summary>The level-gift box: closed, open (lid lifted, light escaping) and a white silhouette for the progress shadow.</summary>
public static class GiftBox
{
    private const int Size = 200;
    private static readonly SKColor Box = Palette.Raspberry;
    private static readonly SKColor Ribbon = Palette.GoldWarm;
    private static readonly SKColor Light = Palette.GoldLight;

    public static void Paint(SpriteWriter sprites)
    {
        sprites.Add("gift_closed", Size, Size, c => Draw(c, open: false));
        sprites.Add("gift_open", Size, Size, c => Draw(c, open: true));
        sprites.Add("gift_silhouette", Size, Size, c =>
        {
            using var p = Brush.Fill(SKColors.White);
            using var outline = Outline();
            c.DrawPath(outline, p);
        });
    }

    private static SKRect BodyRect => new(30, 92, 170, 190);
    /// <summary>
    /// The open lid keeps its 156 x 36 size and shifts 22 up and 4 right. Closed, it overlaps the
    /// body by 8 (92 to 100), so no gap shows.
    /// </summary>
    private static SKRect LidRect(bool open) => open ? new SKRect(26, 42, 182, 78) : new SKRect(22, 64, 178, 100);

    private static SKPath Outline()
    {
        var p = new SKPath();
        p.AddRoundRect(BodyRect, 10, 10);
        p.AddRoundRect(LidRect(false), 10, 10);
        using var bow = Bow(false);
        return p.Op(bow, SKPathOp.Union) ?? p;
    }

    private static void Draw(SKCanvas c, bool open)
    {
        if (open)
        {
            using var glow = Brush.Radial(new SKPoint(100, 92), 100, new[] { Colors.A(Light, 0.95f), Colors.A(Light, 0) });
            c.DrawCircle(100, 92, 100, glow);
            // Beams start at y = 96, 4 below the body's top edge, so the body painted next hides
            // their base.
            using var beams = Shapes.Polygon(new SKPoint(40, 96), new SKPoint(6, 0), new SKPoint(70, 0), new SKPoint(100, 96),
                new SKPoint(130, 0), new SKPoint(194, 0), new SKPoint(160, 96));
            using var bp = Brush.Vertical(96, 0, Colors.A(Light, 0.8f), Colors.A(Light, 0));
            c.DrawPath(beams, bp);
        }
        using var body = Shapes.RoundRect(BodyRect, 10);
        Emboss.Shape(c, body, Box, 3, gloss: false);
        // The shade runs from 92 to 102 and the closed lid ends at 100, so a 2-pixel shadow stays
        // visible beneath it.
        using (var p = Brush.Fill(Colors.A(SKColors.Black, 0.18f))) c.DrawRect(BodyRect.Left + 2, BodyRect.Top, BodyRect.Width - 4, 10, p);
        if (open)
            using (var p = Brush.Vertical(BodyRect.Top - 8, BodyRect.Top + 12, Colors.Darker(Box, 0.6f), Colors.Lighter(Light, 0.3f)))
                c.DrawOval(100, BodyRect.Top + 2, 66, 10, p);
        using var strap = Shapes.RoundRect(new SKRect(86, BodyRect.Top, 114, BodyRect.Bottom), 2);
        Emboss.Shape(c, strap, Ribbon, 2, gloss: false);

        c.Save();
        // Tilts lid, strap and bow together: the lid's lower right corner (182, 78) lands near y =
        // 92, level with the body's top, while the lower left rises to about 65.
        if (open) c.RotateDegrees(10, 100, 60);
        using var lid = Shapes.RoundRect(LidRect(open), 10);
        Emboss.Shape(c, lid, Colors.Lighter(Box, 0.08f), 3);
        var lr = LidRect(open);
        using var lidStrap = Shapes.RoundRect(new SKRect(84, lr.Top, 116, lr.Bottom), 2);
        Emboss.Shape(c, lidStrap, Ribbon, 2, gloss: false);
        using var bow = Bow(open);
        Emboss.Shape(c, bow, Ribbon, 2.5f);
        c.Restore();
    }

    /// <summary>Two loops and a knot sitting on the lid.</summary>
    private static SKPath Bow(bool open)
    {
        var top = LidRect(open).Top;
        var p = new SKPath();
        p.MoveTo(100, top + 4);
        p.CubicTo(70, top - 46, 34, top - 20, 62, top + 2);
        p.Close();
        p.MoveTo(100, top + 4);
        p.CubicTo(130, top - 46, 166, top - 20, 138, top + 2);
        p.Close();
        p.AddCircle(100, top - 2, 13);
        // Merges loops and knot so that embossing does not meet the edges where they overlap; the
        // raw path serves if simplifying returns null.
        return p.Simplify() ?? p;
    }
}
