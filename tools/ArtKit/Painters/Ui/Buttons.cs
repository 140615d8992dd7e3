/*
 * Adds the button sprites through two painters: Rounded for the stretchable rectangles and Round
 * for the discs. Both stack a blurred shadow, a darker base, a lighter face set higher, a gloss
 * and an outline, so the strip of base left below the face reads as thickness. Paint supplies
 * white, red or the colour of an entry, and the close button adds a cross on top.
 */
using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ui;

/// <summary>Chunky buttons: the rounded nine-slice one (white and coloured), a round icon button and the close button.</summary>
public static class Buttons
{
    private const int Width = 192;
    private const int Height = 112;
    private const float Radius = 40;
    private const float Lip = 10;
    /// <summary>
    /// The larger vertical inset, 56, has room for the 4 px margin, the 10 px lip and the 40 px
    /// corner, 54 px in all, which keeps them out of the stretched middle.
    /// </summary>
    private static readonly (int, int, int, int) Border = (48, 56, 48, 44);
    private static readonly SKColor CloseRed = Palette.Red;

    public static void Paint(SpriteWriter sprites, IReadOnlyList<ButtonEntry> colours)
    {
        sprites.Add("button_round", Width, Height, c => Rounded(c, SKColors.White), Border);
        foreach (var b in colours)
        {
            Colors.TryParse(b.Color, out var color);
            sprites.Add(b.Name, Width, Height, c => Rounded(c, color), Border);
        }
        sprites.Add("button_circle", 128, 128, c => Round(c, SKColors.White, 128));
        sprites.Add("button_close", 96, 96, c =>
        {
            Round(c, CloseRed, 96);
            using var p = Brush.Stroke(SKColors.White, 10);
            // The cross has fixed coordinates centred on (48, 44), so it suits only the 96 px
            // disc, whose centre is (48, 45).
            c.DrawLine(34, 30, 62, 58, p);
            c.DrawLine(62, 30, 34, 58, p);
        });
    }

    /// <summary>A darker lip below a glossy face; white keeps only grey shading so a tint colours it.</summary>
    private static void Rounded(SKCanvas c, SKColor color)
    {
        // The face ends at y 98 and the body at 108; the 10 px between them show as the lip.
        var face = new SKRect(4, 3, Width - 4, Height - 4 - Lip);
        var body = new SKRect(4, 3, Width - 4, Height - 4);
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.28f), 2.5f))
            c.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 4, body.Right - 1, body.Bottom + 2.5f), Radius, Radius, p);
        using (var p = Brush.Fill(Colors.Darker(color, 0.28f))) c.DrawRoundRect(body, Radius, Radius, p);
        using (var p = Brush.Vertical(face.Top, face.Bottom, Colors.Lighter(color, 0.22f), color, Colors.Darker(color, 0.06f)))
            c.DrawRoundRect(face, Radius, Radius, p);
        var gloss = new SKRect(face.Left + 14, face.Top + 6, face.Right - 14, face.MidY - 2);
        using (var p = Brush.Vertical(gloss.Top, gloss.Bottom, Colors.A(SKColors.White, 0.55f), Colors.A(SKColors.White, 0.08f)))
            c.DrawRoundRect(gloss, gloss.Height / 2, gloss.Height / 2, p);
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(color, 0.5f), 0.55f), 2f)) c.DrawRoundRect(body, Radius, Radius, p);
    }

    /// <summary>The round version: a disc with its lip, for icon buttons.</summary>
    private static void Round(SKCanvas c, SKColor color, int size)
    {
        // Size 96 gives radius 44, centre y 45 and a lip of 5.76, so the face ends at y 89 and the
        // lip near 95.
        var r = size / 2f - 4;
        var cx = size / 2f;
        var cy = size / 2f - 3;
        var lip = size * 0.06f;
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.3f), 2.5f)) c.DrawCircle(cx, cy + lip + 2, r, p);
        using (var p = Brush.Fill(Colors.Darker(color, 0.28f))) c.DrawCircle(cx, cy + lip, r, p);
        using (var p = Brush.Vertical(cy - r, cy + r, Colors.Lighter(color, 0.22f), color, Colors.Darker(color, 0.06f))) c.DrawCircle(cx, cy, r, p);
        using (var p = Brush.Vertical(cy - r, cy, Colors.A(SKColors.White, 0.55f), Colors.A(SKColors.White, 0.05f)))
            c.DrawOval(cx, cy - r * 0.45f, r * 0.62f, r * 0.38f, p);
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(color, 0.5f), 0.55f), 2f))
        {
            using var outline = new SKPath();
            outline.AddCircle(cx, cy, r);
            outline.AddCircle(cx, cy + lip, r);
            // Simplify merges the overlapping circles into one silhouette, so no arc crosses the
            // face. It returns null on failure, and the copy then gives this using a path of its
            // own to dispose.
            using var merged = outline.Simplify() ?? new SKPath(outline);
            c.DrawPath(merged, p);
        }
    }
}
