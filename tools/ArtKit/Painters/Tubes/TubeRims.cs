using Pourvana.ArtKit.Painting;
using SkiaSharp;
using G = Pourvana.ArtKit.Painters.Tubes.TubeGeometry;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>The mouths a tube skin can have, each painted over the top of the glass body.</summary>
public static class TubeRims
{
    public static readonly IReadOnlyList<string> Names = new[] { "lip", "flare", "collar", "bead" };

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
        using var shape = new SKPath();
        shape.MoveTo(G.OuterLeft, 30);
        shape.CubicTo(G.OuterLeft, 18, 2, 14, 2, 7);
        shape.QuadTo(2, 2, 8, 2);
        shape.LineTo(G.Width - 8, 2);
        shape.QuadTo(G.Width - 2, 2, G.Width - 2, 7);
        shape.CubicTo(G.Width - 2, 14, G.OuterRight, 18, G.OuterRight, 30);
        shape.LineTo(G.InnerRight, 30);
        shape.LineTo(G.InnerRight, 12);
        shape.LineTo(G.InnerLeft, 12);
        shape.LineTo(G.InnerLeft, 30);
        shape.Close();
        Glass.Solid(c, shape, tint);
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
