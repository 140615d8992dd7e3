/*
 * Draws a pedestal of one to three discs from an entry's colours, tier count, side height and
 * stripe flag. The paint method clamps the sizes, lays down a shadow, stacks the discs from the
 * bottom up through a helper and finishes with the socket. The socket stays at y = 20, so a higher
 * side makes the base grow downwards.
 */
using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>
/// Paints a tube's base: stacked discs seen slightly from above, with a socket whose centre (y = 20) is
/// where the tube's bottom sits.
/// </summary>
public static class PedestalPainter
{
    public const int Width = 180;
    public const int Height = 84;
    private const float Cx = Width / 2f;
    private const float SocketY = 20;
    private const float TopRx = 80;
    private const float Ry = 13;
    /// <summary>
    /// Each disc's radius is this much larger than that of the disc above it, which leaves a ledge.
    /// </summary>
    private const float TierShrink = 9;

    public static void Paint(SKCanvas c, PedestalEntry entry)
    {
        Colors.TryParse(entry.Color, out var color);
        Colors.TryParse(entry.Accent, out var accent);
        // At least one tier also keeps the division below off zero.
        var tiers = Math.Clamp(entry.Tiers, 1, 3);
        // The limit of 46 puts the bottom at y = 66 and the lowest disc's foot at 79, within the
        // canvas height of 84.
        var side = Math.Clamp(entry.Side, 6, 46);
        var tierSide = side / tiers;
        var bottom = SocketY + side;

        using (var shadow = Brush.Blurred(Colors.A(SKColors.Black, 0.35f), 5))
            c.DrawOval(Cx, bottom + 5, TopRx + 4, Ry + 2, shadow);

        // Discs from the widest at the bottom to the top one.
        for (var t = 0; t < tiers; t++)
        {
            var rx = TopRx + (tiers - 1 - t) * TierShrink;
            // With side 40 and two tiers, bottom is 60: the first disc has radius 89 and top 40,
            // the second radius 80 and top 20, the socket's height.
            var top = bottom - (t + 1) * tierSide;
            Disc(c, rx, top, tierSide, color, accent, entry.Stripe && t == 0);
        }

        // The socket the tube stands in.
        var topTier = TopRx;
        using (var p = Brush.Radial(new SKPoint(Cx, SocketY + 3), topTier, new[] { Colors.Darker(color, 0.45f), Colors.Darker(color, 0.2f) }))
            c.DrawOval(Cx, SocketY, 60, 9, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.35f), 1.2f))
        {
            using var lip = new SKPath();
            lip.AddArc(new SKRect(Cx - 60, SocketY - 9, Cx + 60, SocketY + 9), 20, 140);
            c.DrawPath(lip, p);
        }
    }

    private static void Disc(SKCanvas c, float rx, float top, float height, SKColor color, SKColor accent, bool stripe)
    {
        using var side = new SKPath();
        side.AddRect(new SKRect(Cx - rx, top, Cx + rx, top + height));
        using var foot = new SKPath();
        foot.AddOval(new SKRect(Cx - rx, top + height - Ry, Cx + rx, top + height + Ry));
        // Rectangle plus oval gives straight sides and a curved foot. The fallback copies the
        // side, as both paths are disposed separately.
        var body = side.Op(foot, SKPathOp.Union) ?? new SKPath(side);
        using (var p = Brush.Horizontal(Cx - rx, Cx + rx, Colors.Darker(color, 0.45f), Colors.Lighter(color, 0.25f), color, Colors.Darker(color, 0.3f), Colors.Darker(color, 0.55f)))
            c.DrawPath(body, p);
        if (stripe)
        {
            // A painted band following the disc's curve.
            using var band = new SKPath();
            var y = top + height * 0.45f;
            // The front half of an oval as flat as the foot, so the stripe runs parallel to it. It
            // needs the stroke style set below, as a fill would give a half-moon.
            band.AddArc(new SKRect(Cx - rx, y - Ry, Cx + rx, y + Ry), 0, 180);
            using var p = Brush.Horizontal(Cx - rx, Cx + rx, Colors.Darker(accent, 0.35f), Colors.Lighter(accent, 0.4f), Colors.Darker(accent, 0.4f));
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 4;
            c.DrawPath(band, p);
        }
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(color, 0.7f), 0.6f), 1.4f)) c.DrawPath(body, p);
        body.Dispose();

        // The flat top of the disc.
        var topRect = new SKRect(Cx - rx, top - Ry, Cx + rx, top + Ry);
        // Painted after the body to cover its straight top edge.
        using (var p = Brush.Vertical(topRect.Top, topRect.Bottom, Colors.Lighter(color, 0.45f), Colors.Lighter(color, 0.1f)))
            c.DrawOval(topRect, p);
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(color, 0.6f), 0.55f), 1.2f)) c.DrawOval(topRect, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.5f), 1.2f))
        {
            using var glint = new SKPath();
            glint.AddArc(new SKRect(topRect.Left + 2, topRect.Top + 1, topRect.Right - 2, topRect.Bottom - 1), 200, 70);
            c.DrawPath(glint, p);
        }
    }
}
