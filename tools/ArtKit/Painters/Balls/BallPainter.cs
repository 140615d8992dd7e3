/*
 * Draws ball sprites in white and grey only, leaving the colour to later tinting. Paint adds the
 * standard ball and then one sprite per list entry, with Draw choosing the method by style name.
 * Every style but the gem starts from the shaded disc of Body and lays its marks on top; the gem
 * is built from polygons. Nothing is random, so a style looks the same under any name.
 */
using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Balls;

/// <summary>Paints the white glossy ball (ballWhiteSprite, also the first ball set) and one white ball per further ball set of the art list; the game tints each per colour.</summary>
public sealed class BallPainter(IReadOnlyList<BallStyleEntry> styles) : ISpritePainter
{
    /// <summary>
    /// Has to list the same names as the switch in Draw, which uses it only to word its error.
    /// </summary>
    public static readonly IReadOnlyList<string> Styles = new[] { "glossy", "matte", "candy", "gem", "planet" };
    private const int Size = 96;
    /// <summary>
    /// Centre 48 and radius 44 leave a margin of 4 around the ball for soft edges and the planet's
    /// ring.
    /// </summary>
    private const float C = Size / 2f;
    private const float R = 44;

    public void Paint(SpriteWriter sprites)
    {
        sprites.Add("ball_white", Size, Size, c => Glossy(c));
        foreach (var style in styles)
            sprites.Add(style.Name, Size, Size, c => Draw(c, style.Style));
    }

    private static void Draw(SKCanvas c, string style)
    {
        switch (style)
        {
            case "glossy": Glossy(c); break;
            case "matte": Matte(c); break;
            case "candy": Candy(c); break;
            case "gem": Gem(c); break;
            case "planet": Planet(c); break;
            default: throw new ArgumentException($"unknown ball style '{style}' (one of {string.Join(", ", Styles)})");
        }
    }

    /// <summary>
    /// Shades the disc as if lit from the upper left, ending 0.28 darker than the given light: 0.88
    /// falls to 0.60. The gradient radius is 66 and the far rim lies about 65 from its centre, so
    /// the darkest grey is reached just at the lower right.
    /// </summary>
    private static void Body(SKCanvas c, float light)
    {
        using var p = Brush.Radial(new SKPoint(C - 14, C - 16), R * 1.5f, new[] { SKColors.White, Colors.Grey(light), Colors.Grey(light - 0.28f) }, new[] { 0f, 0.55f, 1f });
        c.DrawCircle(C, C, R, p);
    }

    private static void Glossy(SKCanvas c)
    {
        Body(c, 0.88f);
        using (var p = Brush.Vertical(C - R, C, Colors.A(SKColors.White, 0.95f), Colors.A(SKColors.White, 0.1f))) c.DrawOval(C - 6, C - 22, 26, 16, p);
        using (var p = Brush.Fill(Colors.A(SKColors.White, 0.6f))) c.DrawCircle(C + 22, C + 20, 5, p);
    }

    private static void Matte(SKCanvas c)
    {
        Body(c, 0.9f);
        using var p = Brush.Stroke(Colors.Grey(0.55f, 0.5f), 2);
        // Drawn 1 inside the radius, so the outer side of the 2-wide line ends exactly on the
        // ball's edge.
        c.DrawCircle(C, C, R - 1, p);
    }

    private static void Candy(SKCanvas c)
    {
        Body(c, 0.9f);
        c.Save();
        using var clip = Shapes.Circle(C, C, R);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // Seven curved stripes, 26 apart and 10 wide, run from above the ball to below it, and the
        // clip trims them to the disc. The highlight waits until after Restore so that it lies
        // over the stripes.
        using (var p = Brush.Stroke(Colors.Grey(0.6f, 0.55f), 10))
            for (var i = -3; i <= 3; i++)
            {
                using var swirl = new SKPath();
                swirl.MoveTo(C + i * 26 - 40, C - 50);
                swirl.QuadTo(C + i * 26 + 10, C, C + i * 26 - 20, C + 50);
                c.DrawPath(swirl, p);
            }
        c.Restore();
        using (var p = Brush.Fill(Colors.A(SKColors.White, 0.8f))) c.DrawOval(C - 10, C - 24, 18, 10, p);
    }

    private static void Gem(SKCanvas c)
    {
        // The extra PI / 8 turns the octagon so that flat sides, not corners, face up, down, left
        // and right. Corner 0 lies at about (88.7, 64.8).
        var pts = Enumerable.Range(0, 8).Select(i => new SKPoint(C + R * MathF.Cos(i * MathF.Tau / 8 + MathF.PI / 8), C + R * MathF.Sin(i * MathF.Tau / 8 + MathF.PI / 8))).ToArray();
        using var outline = Shapes.Polygon(pts);
        // A grey base under the facets, so their soft edges blend into grey and not into
        // transparency.
        using (var p = Brush.Fill(Colors.Grey(0.8f))) c.DrawPath(outline, p);
        var inner = pts.Select(q => new SKPoint(C + (q.X - C) * 0.55f, C + (q.Y - C) * 0.55f)).ToArray();
        for (var i = 0; i < 8; i++)
        {
            // The modulo joins the last facet back to corner 0.
            using var facet = Shapes.Polygon(pts[i], pts[(i + 1) % 8], inner[(i + 1) % 8], inner[i]);
            // The grey swings between 0.62 and 1. The cosine peaks near i = 5, the top facet, and
            // is lowest near i = 1, the bottom one, so light seems to come from above.
            using var p = Brush.Fill(Colors.Grey(0.62f + 0.38f * (0.5f + 0.5f * MathF.Cos(i * MathF.Tau / 8 + 2.4f))));
            c.DrawPath(facet, p);
        }
        using var table = Shapes.Polygon(inner);
        using (var p = Brush.Linear(new SKPoint(C - 20, C - 20), new SKPoint(C + 20, C + 20), new[] { SKColors.White, Colors.Grey(0.82f) })) c.DrawPath(table, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.9f), 1.5f)) c.DrawPath(outline, p);
    }

    private static void Planet(SKCanvas c)
    {
        Body(c, 0.88f);
        c.Save();
        using var clip = Shapes.Circle(C, C, R);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // The bands are 60 wide on each side against a radius of 44, so only the clip gives them
        // round ends.
        using (var p = Brush.Fill(Colors.Grey(0.62f, 0.5f)))
        {
            c.DrawOval(C, C - 14, 60, 6, p);
            c.DrawOval(C, C + 12, 60, 9, p);
        }
        c.Restore();
        using var ring = Brush.Stroke(Colors.Grey(0.95f), 5);
        c.Save();
        c.RotateDegrees(-20, C, C);
        using var arc = new SKPath();
        // Only the lower, near half of the ring is drawn, as the ball would hide much of the rest.
        // The 20 degree tilt also keeps the ends inside the sprite: they reach about 47 from the
        // centre, stroke included, where 48 are available.
        arc.AddArc(new SKRect(C - 47, C - 10, C + 47, C + 10), 0, 180);
        c.DrawPath(arc, ring);
        c.Restore();
    }
}
