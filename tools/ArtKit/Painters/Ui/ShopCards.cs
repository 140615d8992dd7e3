/*
 * Adds the shop cell sprites and the two faces of the reveal card. The normal and locked cells are
 * one drawing in two colours, and the selected look is only a frame with the same canvas, outline
 * and insets, so it fits over either. The card faces share their size and silhouette. Cells and
 * cards are built from back to front, starting with a blurred shadow.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ui;

/// <summary>The shop's item cell in its three looks and the reveal card's two faces.</summary>
public static class ShopCards
{
    private const int CellW = 220;
    private const int CellH = 300;
    private const float CellRadius = 30;
    /// <summary>
    /// The larger vertical inset, 48, has room for the 6 px margin, the 8 px lip and the 30 px
    /// corner, 44 px in all.
    /// </summary>
    private static readonly (int, int, int, int) CellBorder = (40, 48, 40, 40);
    private static readonly SKColor CellBlue = Palette.Ice;
    private static readonly SKColor Selected = Palette.Green;
    private static readonly SKColor LockedBlue = Palette.Slate;
    private static readonly SKColor CardBlue = Palette.RoyalBlue;

    public static void Paint(SpriteWriter sprites)
    {
        sprites.Add("shop_cell", CellW, CellH, c => Cell(c, CellBlue), CellBorder);
        sprites.Add("shop_cell_locked", CellW, CellH, c => Cell(c, LockedBlue), CellBorder);
        sprites.Add("shop_cell_selected", CellW, CellH, SelectedFrame, CellBorder);
        // Added without insets, unlike the front: stretching would distort the lattice and the
        // medallion.
        sprites.Add("card_back", 300, 420, CardBack);
        sprites.Add("card_front", 300, 420, CardFront, (60, 60, 60, 60));
    }

    private static void Cell(SKCanvas c, SKColor color)
    {
        var body = new SKRect(6, 4, CellW - 6, CellH - 6);
        var face = new SKRect(6, 4, CellW - 6, CellH - 14);
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.3f), 3)) c.DrawRoundRect(new SKRect(7, 9, CellW - 7, CellH - 2), CellRadius, CellRadius, p);
        using (var p = Brush.Fill(Colors.Darker(color, 0.22f))) c.DrawRoundRect(body, CellRadius, CellRadius, p);
        using (var p = Brush.Vertical(face.Top, face.Bottom, Colors.Lighter(color, 0.4f), color)) c.DrawRoundRect(face, CellRadius, CellRadius, p);
        // Lies 3 px inside the face, with the radius cut by the same 3 px so that the rim stays
        // parallel to the edge round the corners.
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.8f), 3)) c.DrawRoundRect(new SKRect(9, 7, CellW - 9, CellH - 17), CellRadius - 3, CellRadius - 3, p);
    }

    /// <summary>A glowing green frame laid over the selected cell; its middle is transparent.</summary>
    private static void SelectedFrame(SKCanvas c)
    {
        var rect = new SKRect(6, 4, CellW - 6, CellH - 6);
        // The three strokes share one centre line and narrow from 12 to 9 to 5 px, so the later
        // ones leave the earlier visible at both sides, such as 2 px of dark green beside the
        // light one.
        using (var p = Brush.Stroke(Colors.A(Selected, 0.6f), 12)) { p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3); c.DrawRoundRect(rect, CellRadius, CellRadius, p); }
        using (var p = Brush.Stroke(Colors.Darker(Selected, 0.35f), 9)) c.DrawRoundRect(rect, CellRadius, CellRadius, p);
        using (var p = Brush.Stroke(Colors.Lighter(Selected, 0.15f), 5)) c.DrawRoundRect(rect, CellRadius, CellRadius, p);
    }

    /// <summary>The back of the reveal card: blue with a diamond lattice and a star medallion.</summary>
    private static void CardBack(SKCanvas c)
    {
        var rect = new SKRect(6, 6, 294, 410);
        using var card = Shapes.RoundRect(rect, 28);
        // The Save and Restore pair limits the 5 px shift to the shadow; without it the card would
        // move down too.
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.35f), 5)) { c.Save(); c.Translate(0, 5); c.DrawPath(card, p); c.Restore(); }
        using (var p = Brush.Vertical(rect.Top, rect.Bottom, Colors.Lighter(CardBlue, 0.2f), CardBlue, Colors.Darker(CardBlue, 0.25f))) c.DrawPath(card, p);
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        // Each d gives one falling and one rising diagonal over the full 420 px height. The start
        // at -420 brings in the falling line that ends in the lower left corner, so the lattice
        // covers the whole card; lines beyond x 300 miss the canvas.
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.14f), 3))
            for (var d = -420; d < 720; d += 36)
            {
                c.DrawLine(d, 0, d + 420, 420, p);
                c.DrawLine(d + 420, 0, d, 420, p);
            }
        c.Restore();
        using (var p = Brush.Stroke(SKColors.White, 6)) c.DrawRoundRect(new SKRect(20, 20, 280, 396), 18, 18, p);
        using var medal = Shapes.Circle(150, 208, 62);
        Emboss.Shape(c, medal, Palette.Gold, 4);
        using var star = Shapes.Star(150, 212, 40, 18);
        using (var p = Brush.Fill(SKColors.White)) c.DrawPath(star, p);
        using (var p = Brush.Stroke(Colors.Darker(CardBlue, 0.5f), 4)) c.DrawPath(card, p);
    }

    /// <summary>The face of the reveal card: a white card with a golden frame, the item is drawn on it.</summary>
    private static void CardFront(SKCanvas c)
    {
        var rect = new SKRect(6, 6, 294, 410);
        using var card = Shapes.RoundRect(rect, 28);
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.35f), 5)) { c.Save(); c.Translate(0, 5); c.DrawPath(card, p); c.Restore(); }
        using (var p = Brush.Vertical(rect.Top, rect.Bottom, SKColors.White, Palette.Paper)) c.DrawPath(card, p);
        // On the left the 8 px stroke covers x 10 to 18, which leaves a narrow white margin
        // between the gold and the card's outline at x 6.
        using (var p = Brush.Stroke(Palette.Gold, 8)) c.DrawRoundRect(new SKRect(14, 14, 286, 402), 22, 22, p);
        using (var p = Brush.Stroke(Palette.GoldEdge, 3)) c.DrawPath(card, p);
    }
}
