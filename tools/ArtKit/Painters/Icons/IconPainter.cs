/*
 * Registers the coloured icons with the sprite writer, each as a name, a pixel size and a method
 * that draws it. Gift box and hand are drawn by their own classes, and the gift box registers its
 * sprites itself. The drawing methods use absolute coordinates, so a new size here needs new
 * numbers there. Later shapes cover earlier ones, which makes the drawing order part of the
 * picture.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Icons;

/// <summary>Paints the coloured icons a font cannot draw well: coin, gift box, crown, star, lock, hand, ad badge, tick and the game's own symbols.</summary>
public sealed class IconPainter : ISpritePainter
{
    private static readonly SKColor Gold = Palette.Gold;
    private static readonly SKColor Red = Palette.Red;
    private static readonly SKColor Green = Palette.Green;
    private static readonly SKColor Orange = Palette.Orange;

    public void Paint(SpriteWriter sprites)
    {
        sprites.Add("coin", 96, 96, Coin);
        sprites.Add("star", 96, 96, c => StarIcon(c, Gold, filled: true));
        sprites.Add("star_empty", 96, 96, c => StarIcon(c, Palette.Silver, filled: false));
        sprites.Add("crown", 160, 120, Crown);
        sprites.Add("lock", 96, 112, Lock);
        sprites.Add("tick", 72, 72, Tick);
        sprites.Add("ad_badge", 72, 72, AdBadge);
        sprites.Add("hand_pointer", 150, 190, HandPointer.Paint);
        GiftBox.Paint(sprites);
        sprites.Add("icon_add_tube", 96, 96, AddTube);
        sprites.Add("icon_no_ads", 160, 160, NoAds);
    }

    private static void Coin(SKCanvas c)
    {
        const float cx = 48, cy = 46, r = 40;
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.3f), 2.5f)) c.DrawCircle(cx, cy + 4, r, p);
        // The same disc 3 lower leaves a dark crescent under the face, which reads as the coin's
        // thickness.
        using (var p = Brush.Fill(Palette.GoldEdge)) c.DrawCircle(cx, cy + 3, r, p);
        // The highlight sits up and left of the centre. The farthest point of the face is about 61
        // from it, within the gradient's radius of 64, so the shading runs over the whole coin.
        using (var p = Brush.Radial(new SKPoint(cx - 14, cy - 16), r * 1.6f, new[] { Palette.GoldLight, Gold, Palette.GoldDeep }, new[] { 0f, 0.5f, 1f }))
            c.DrawCircle(cx, cy, r, p);
        using (var p = Brush.Stroke(Palette.GoldEdge, 3)) c.DrawCircle(cx, cy, r - 8, p);
        using var star = Shapes.Star(cx, cy + 1, 19, 8.5f);
        using (var p = Brush.Fill(Palette.GoldDeep)) { c.Save(); c.Translate(0, 2); c.DrawPath(star, p); c.Restore(); }
        using (var p = Brush.Vertical(cy - 19, cy + 19, Palette.GoldPale, Palette.GoldWarm)) c.DrawPath(star, p);
        using (var p = Brush.Stroke(Palette.GoldShadow, 2.5f)) c.DrawCircle(cx, cy, r, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.8f), 3))
        {
            using var arc = new SKPath();
            // Skia counts angles clockwise from the right, so 200 to 250 degrees is the upper
            // left, on the highlight's side.
            arc.AddArc(new SKRect(cx - r + 5, cy - r + 5, cx + r - 5, cy + r - 5), 200, 50);
            c.DrawPath(arc, p);
        }
    }

    private static void StarIcon(SKCanvas c, SKColor color, bool filled)
    {
        // Both variants use this one outline, so the full and the empty star line up when one
        // replaces the other.
        using var star = Shapes.Star(48, 50, 42, 19);
        if (filled) { Emboss.Shape(c, star, color); return; }
        using (var p = Brush.Fill(Colors.A(color, 0.35f))) c.DrawPath(star, p);
        using (var p = Brush.Stroke(color, 4)) c.DrawPath(star, p);
    }

    private static void Crown(SKCanvas c)
    {
        using var crown = Shapes.Polygon(new SKPoint(18, 40), new SKPoint(50, 66), new SKPoint(80, 18), new SKPoint(110, 66),
            new SKPoint(142, 40), new SKPoint(130, 100), new SKPoint(30, 100));
        Emboss.Shape(c, crown, Gold);
        using (var p = Brush.Fill(Palette.GoldDeep)) c.DrawRect(30, 88, 100, 10, p);
        foreach (var (x, y, r) in new[] { (18f, 38f, 8f), (80f, 16f, 9f), (142f, 38f, 8f) })
        {
            using var ball = Shapes.Circle(x, y, r);
            Emboss.Shape(c, ball, Gold, 2.5f);
        }
        foreach (var (x, color) in new[] { (52f, Red), (80f, Palette.Blue), (108f, Green) })
        {
            // Gems start at y = 70, just under the notches at 66, and end at 90, so they overlap
            // the band by 2 and must follow it.
            using var gem = Shapes.Polygon(new SKPoint(x, 70), new SKPoint(x + 9, 80), new SKPoint(x, 90), new SKPoint(x - 9, 80));
            Emboss.Shape(c, gem, color, 2, gloss: false);
        }
    }

    private static void Lock(SKCanvas c)
    {
        var steel = Palette.Steel;
        // 180 plus 180 degrees is the upper half of the oval. The wide dark stroke goes first, and
        // the narrower light one leaves 3 of it showing on each side.
        using (var shackle = Brush.Stroke(Colors.Darker(steel, 0.35f), 14)) c.DrawArc(new SKRect(24, 10, 72, 66), 180, 180, false, shackle);
        using (var shackle = Brush.Stroke(Colors.Lighter(steel, 0.3f), 8)) c.DrawArc(new SKRect(24, 10, 72, 66), 180, 180, false, shackle);
        using (var p = Brush.Fill(Colors.Darker(steel, 0.35f)))
        {
            // The arc ends at y = 38 and the body starts at 44. These legs match the 14-wide
            // stroke (17 to 31, 65 to 79) and bridge the gap; the body then covers their lower 6.
            c.DrawRect(17, 36, 14, 14, p);
            c.DrawRect(65, 36, 14, 14, p);
        }
        using var body = Shapes.RoundRect(new SKRect(10, 44, 86, 106), 14);
        Emboss.Shape(c, body, Gold);
        using var hole = new SKPath();
        hole.AddCircle(48, 68, 8);
        // Circle and slot overlap from y = 70 to 76; both run clockwise by default, so the winding
        // fill keeps the overlap solid.
        hole.AddRect(new SKRect(44.5f, 70, 51.5f, 88));
        using (var p = Brush.Fill(Palette.Bronze)) c.DrawPath(hole, p);
    }

    private static void Tick(SKCanvas c)
    {
        using var disc = Shapes.Circle(36, 34, 30);
        Emboss.Shape(c, disc, Green);
        using var p = Brush.Stroke(SKColors.White, 8);
        using var mark = new SKPath();
        mark.MoveTo(22, 35);
        mark.LineTo(32, 45);
        mark.LineTo(51, 24);
        c.DrawPath(mark, p);
    }

    /// <summary>A small badge with a video-camera mark: "watch an advertisement".</summary>
    private static void AdBadge(SKCanvas c)
    {
        using var badge = Shapes.RoundRect(new SKRect(4, 4, 68, 64), 18);
        Emboss.Shape(c, badge, Orange);
        using var p = Brush.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(15, 22, 44, 46), 5, 5, p);
        using var lens = Shapes.Polygon(new SKPoint(46, 34), new SKPoint(58, 25), new SKPoint(58, 43));
        c.DrawPath(lens, p);
        // Painted in the badge's own colour, so the triangle looks cut out of the white camera.
        using var play = Shapes.Polygon(new SKPoint(25, 28), new SKPoint(35, 34), new SKPoint(25, 40));
        using var o = Brush.Fill(Orange);
        c.DrawPath(play, o);
    }

    /// <summary>A small tube with a plus badge: the add-one-tube button.</summary>
    private static void AddTube(SKCanvas c)
    {
        using var tube = new SKPath();
        tube.AddRoundRect(new SKRect(26, 8, 54, 86), 14, 14);
        using (var p = Brush.Fill(Colors.A(SKColors.White, 0.35f))) c.DrawPath(tube, p);
        using (var p = Brush.Stroke(SKColors.White, 5)) c.DrawPath(tube, p);
        using (var p = Brush.Stroke(SKColors.White, 5)) c.DrawLine(20, 10, 60, 10, p);
        // The badge covers the tube's lower right, so it comes after the tube; the plus, 12 each
        // way from the centre (68, 66), comes last.
        using var badge = Shapes.Circle(68, 66, 22);
        Emboss.Shape(c, badge, Green, 2.5f);
        using var plus = Brush.Stroke(SKColors.White, 7);
        c.DrawLine(56, 66, 80, 66, plus);
        c.DrawLine(68, 54, 68, 78, plus);
    }

    /// <summary>"AD" struck through in a red ring: the no-ads purchase.</summary>
    private static void NoAds(SKCanvas c)
    {
        using var sign = Shapes.RoundRect(new SKRect(36, 50, 124, 110), 12);
        Emboss.Shape(c, sign, Palette.Blue);
        // Letters drawn as strokes: the tool ships no font of its own.
        using (var p = Brush.Stroke(SKColors.White, 7))
        {
            using var a = new SKPath();
            a.MoveTo(50, 98); a.LineTo(62, 62); a.LineTo(74, 98);
            // A leg moves 12 inwards over its height of 36, so at y = 86, a third of the way up,
            // the crossbar runs from 54 to 70.
            a.MoveTo(54, 86); a.LineTo(70, 86);
            c.DrawPath(a, p);
            using var d = new SKPath();
            d.MoveTo(88, 62); d.LineTo(88, 98); d.LineTo(96, 98);
            d.QuadTo(112, 98, 112, 80); d.QuadTo(112, 62, 96, 62); d.Close();
            c.DrawPath(d, p);
        }
        // Wider and 2 lower than the red ring, it shows 4.5 below and 0.5 above as a shadow edge.
        using (var ring = Brush.Stroke(Colors.Darker(Red, 0.3f), 16)) c.DrawCircle(80, 82, 62, ring);
        using (var ring = Brush.Stroke(Red, 11)) c.DrawCircle(80, 80, 62, ring);
        // The ends lie 44 off the centre on both axes, a distance of about 62.2, so the bar meets
        // the ring's radius of 62.
        using (var bar = Brush.Stroke(Red, 11)) c.DrawLine(36, 36, 124, 124, bar);
    }
}
