/*
 * Draws the three advert pictures in code and registers each with the sprite writer under its own
 * name. Paint passes Hills, Gift and Banner as drawing callbacks that receive a canvas. Both
 * posters begin with Card, which leaves a rounded clip on the canvas, so it has to run before
 * anything else is drawn. Within a picture the draw order is the depth order, later shapes
 * covering earlier ones. Each picture seeds its own Rng with a constant, so its scatter does not
 * depend on the others.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ads;

/// <summary>
/// Paints the house ads the ad-mediation stand-in fills with: a poster for interstitials (calm hills under a night
/// sky), a gift poster for rewarded ads, and a banner strip. The stand-in writes the texts over them.
/// </summary>
public sealed class HouseAdPainter : ISpritePainter
{
    /// <summary>
    /// Card, Hill and the scatter ranges follow these sizes, but the moon, the hill base lines and
    /// the gift box use absolute coordinates. Changing a size therefore does not move those.
    /// </summary>
    public const int PosterWidth = 860;
    public const int PosterHeight = 1180;
    public const int BannerWidth = 1080;
    public const int BannerHeight = 160;

    private static readonly SKColor Night = new(0x2B, 0x1E, 0x5C);
    private static readonly SKColor Dusk = new(0x7A, 0x4F, 0xC9);
    private static readonly SKColor Teal = new(0x2F, 0xB8, 0xB0);
    private static readonly SKColor Mint = new(0x9B, 0xF0, 0xD0);
    private static readonly SKColor Gold = new(0xFF, 0xC9, 0x4D);
    private static readonly SKColor Coral = new(0xFF, 0x7A, 0x8A);

    public void Paint(SpriteWriter sprites)
    {
        sprites.Add("house_ad_interstitial", PosterWidth, PosterHeight, Hills);
        sprites.Add("house_ad_rewarded", PosterWidth, PosterHeight, Gift);
        sprites.Add("house_ad_banner", BannerWidth, BannerHeight, Banner);
    }

    private static void Hills(SKCanvas c)
    {
        Card(c, Night, Dusk);
        var rng = new Rng(12);
        // Stars stay at y 560 or above, clear of the farthest hill, whose ridge climbs no higher
        // than y 630.
        using (var star = Brush.Fill(Colors.A(SKColors.White, 0.85f)))
            for (var i = 0; i < 40; i++) c.DrawCircle(rng.Range(30, PosterWidth - 30), rng.Range(40, 560), rng.Range(1.5f, 4.5f), star);
        // The glow's alpha reaches zero exactly at radius 220, so the circle shows no rim; the
        // moon disc then covers its centre.
        using (var glow = Brush.Radial(new SKPoint(600, 330), 220, new[] { Colors.A(Gold, 0.95f), Colors.A(Gold, 0.35f), Colors.A(Gold, 0) }, new[] { 0f, 0.35f, 1f }))
            c.DrawCircle(600, 330, 220, glow);
        using (var moon = Brush.Fill(Colors.Lighter(Gold, 0.4f))) c.DrawCircle(600, 330, 80, moon);
        // Hills go back to front. Each one is filled down to the bottom edge, so the next, lower
        // one has to be painted over it.
        Hill(c, 720, 180, Colors.Mix(Dusk, Teal, 0.5f));
        Hill(c, 860, 240, Teal);
        Hill(c, 1000, 160, Colors.Darker(Teal, 0.35f));
        // This repeats Card's outline, radius 48 included, so the two must change together. The
        // stroke is centred on the path and Card's clip cuts its outer half, leaving about 3 of
        // the 6 units visible.
        using var path = Shapes.RoundRect(new SKRect(0, 0, PosterWidth, PosterHeight), 48);
        using var rim = Brush.Stroke(Colors.A(SKColors.White, 0.5f), 6);
        c.DrawPath(path, rim);
    }

    private static void Gift(SKCanvas c)
    {
        Card(c, Coral, Gold);
        var rng = new Rng(31);
        using (var glow = Brush.Radial(new SKPoint(430, 600), 420, new[] { Colors.A(SKColors.White, 0.75f), Colors.A(SKColors.White, 0) }))
            c.DrawCircle(430, 600, 420, glow);
        using (var box = Brush.Vertical(560, 900, Teal, Colors.Darker(Teal, 0.3f)))
        using (var boxPath = Shapes.RoundRect(new SKRect(250, 560, 610, 900), 26))
            c.DrawPath(boxPath, box);
        // The lid is 30 wider than the box on both sides and comes after it, hiding the box's top
        // edge from y 560 to 590.
        using (var lid = Brush.Vertical(500, 580, Colors.Lighter(Teal, 0.2f), Teal))
        using (var lidPath = Shapes.RoundRect(new SKRect(220, 500, 640, 590), 22))
            c.DrawPath(lidPath, lid);
        using (var ribbon = Brush.Fill(Gold))
        {
            // The ribbon spans x 405 to 455, centred on the box at 430, and the hearts sit 60 to
            // either side of that line to form the bow.
            c.DrawRect(405, 500, 50, 400, ribbon);
            using var left = Shapes.Heart(370, 470, 90);
            using var right = Shapes.Heart(490, 470, 90);
            c.DrawPath(left, ribbon);
            c.DrawPath(right, ribbon);
        }
        using (var coin = Brush.Fill(Colors.Lighter(Gold, 0.25f)))
        using (var edge = Brush.Stroke(Colors.Darker(Gold, 0.25f), 6))
            for (var i = 0; i < 7; i++)
            {
                // Position and radius are kept in locals because fill and outline must use the
                // same circle. The lowest possible coin ends at y 420 + 44 = 464, above the lid at
                // 500.
                var x = rng.Range(90, PosterWidth - 90);
                var y = rng.Range(180, 420);
                var r = rng.Range(26, 44);
                c.DrawCircle(x, y, r, coin);
                c.DrawCircle(x, y, r, edge);
            }
        using (var sparkle = Brush.Fill(SKColors.White))
            for (var i = 0; i < 9; i++)
            {
                using var s = Shapes.Sparkle(rng.Range(60, PosterWidth - 60), rng.Range(120, 1080), rng.Range(14, 30));
                c.DrawPath(s, sparkle);
            }
    }

    private static void Banner(SKCanvas c)
    {
        // The strip does not go through Card, so it keeps square corners, and bubbles near the
        // border are cut by the canvas edge alone.
        using (var back = Brush.Horizontal(0, BannerWidth, Teal, Dusk, Night)) c.DrawRect(0, 0, BannerWidth, BannerHeight, back);
        var rng = new Rng(5);
        using var bubble = Brush.Fill(Colors.A(Mint, 0.25f));
        for (var i = 0; i < 14; i++) c.DrawCircle(rng.Range(0, BannerWidth), rng.Range(0, BannerHeight), rng.Range(10, 46), bubble);
        using var edge = Brush.Fill(Colors.A(SKColors.White, 0.6f));
        c.DrawRect(0, 0, BannerWidth, 4, edge);
    }

    private static void Card(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var card = Shapes.RoundRect(new SKRect(0, 0, PosterWidth, PosterHeight), 48);
        // There is no Save and Restore here on purpose of the callers: the clip must outlive this
        // method so that everything they paint later is cut to the rounded corners.
        c.ClipPath(card, antialias: true);
        using var back = Brush.Vertical(0, PosterHeight, top, bottom);
        c.DrawRect(0, 0, PosterWidth, PosterHeight, back);
    }

    /// <summary>
    /// Fills the area under one S-shaped curve. With baseY 720 and height 180 it starts at y 720,
    /// is pulled up towards 540 and then down towards 792, and ends at 720 - 90 = 630.
    /// </summary>
    private static void Hill(SKCanvas c, float baseY, float height, SKColor color)
    {
        using var hill = new SKPath();
        // Both ends lie 20 outside the poster, so the sloping ridge runs off the sides without a
        // visible end.
        hill.MoveTo(-20, PosterHeight);
        hill.LineTo(-20, baseY);
        hill.CubicTo(PosterWidth * 0.3f, baseY - height, PosterWidth * 0.6f, baseY + height * 0.4f, PosterWidth + 20, baseY - height * 0.5f);
        hill.LineTo(PosterWidth + 20, PosterHeight);
        hill.Close();
        using var paint = Brush.Fill(color);
        c.DrawPath(hill, paint);
    }
}
