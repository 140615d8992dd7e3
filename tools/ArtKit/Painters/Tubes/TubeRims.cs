using Pourvana.ArtKit.Painting;
using SkiaSharp;
using G = Pourvana.ArtKit.Painters.Tubes.TubeGeometry;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>The mouths a tube skin can have, each painted over the top of the glass body.</summary>
public static class TubeRims
{
    public static readonly IReadOnlyList<string> Names = new[] { "lip", "flare", "collar", "bead" };
    private const float FlareWall = 7;

    public static void Paint(SKCanvas c, string rim, SKColor tint, SKColor accent)
    {
        switch (rim)
        {
            case "lip": Lip(c, tint); break;
            case "flare": Flare(c, tint); break;
            case "collar": Collar(c, tint, accent); break;
            case "bead": Bead(c, tint); break;
            default: throw new ArgumentException($"unknown tube rim '{rim}' (one of {string.Join(", ", Names)})");
        }
    }

    /// <summary>A rounded lip a little wider than the body.</summary>
    private static void Lip(SKCanvas c, SKColor tint)
    {
        using var shape = Shapes.RoundRect(new SKRect(3, 3, G.Width - 3, 23), 10);
        Glass.Solid(c, shape, tint);
    }

    /// <summary>A mouth that widens like a beaker's.</summary>
    private static void Flare(SKCanvas c, SKColor tint)
    {
        using var outer = FlareOutline(0, 0, 30);
        using var opening = FlareOutline(FlareWall, G.Wall, 40);
        using var shape = outer.Op(opening, SKPathOp.Difference);
        Glass.Solid(c, shape, tint);
    }

    /// <summary>
    /// The flared outline, its flare inset by <paramref name="inset"/> and its straight neck by <paramref name="neckInset"/>,
    /// closed straight across at <paramref name="bottom"/>.
    /// </summary>
    private static SKPath FlareOutline(float inset, float neckInset, float bottom)
    {
        float l = G.OuterLeft + neckInset, r = G.OuterRight - neckInset, top = 2 + inset * 0.8f;
        float wl = 2 + inset, wr = G.Width - 2 - inset;
        var p = new SKPath();
        p.MoveTo(l, bottom);
        p.LineTo(l, 30);
        p.CubicTo(l, 18, wl, 14, wl, 7 + inset * 0.3f);
        p.QuadTo(wl, top, wl + 6, top);
        p.LineTo(wr - 6, top);
        p.QuadTo(wr, top, wr, 7 + inset * 0.3f);
        p.CubicTo(wr, 14, r, 18, r, 30);
        p.LineTo(r, bottom);
        p.Close();
        return p;
    }

    /// <summary>A straight mouth held by a metal collar.</summary>
    private static void Collar(SKCanvas c, SKColor tint, SKColor metal)
    {
        using var mouth = Shapes.RoundRect(new SKRect(G.OuterLeft - 1, 4, G.OuterRight + 1, 14), 5);
        Glass.Solid(c, mouth, tint);
        var band = new SKRect(G.OuterLeft - 4, 13, G.OuterRight + 4, 31);
        using (var p = Brush.Vertical(band.Top, band.Bottom, Colors.Lighter(metal, 0.7f), metal, Colors.Darker(metal, 0.35f), Colors.Lighter(metal, 0.2f)))
            c.DrawRoundRect(band, 5, 5, p);
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(metal, 0.6f), 0.8f), 1.4f)) c.DrawRoundRect(band, 5, 5, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.85f), 1.6f)) c.DrawLine(band.Left + 6, band.Top + 3, band.Right - 6, band.Top + 3, p);
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(metal, 0.5f), 0.5f), 1f)) c.DrawLine(band.Left + 3, band.MidY + 2, band.Right - 3, band.MidY + 2, p);
    }

    /// <summary>A rolled bead lip with a thinner ring under it.</summary>
    private static void Bead(SKCanvas c, SKColor tint)
    {
        using var ring = Shapes.RoundRect(new SKRect(G.OuterLeft - 3, 24, G.OuterRight + 3, 32), 4);
        Glass.Solid(c, ring, tint);
        using var bead = Shapes.RoundRect(new SKRect(5, 2, G.Width - 5, 22), 10);
        Glass.Solid(c, bead, tint);
    }
}
