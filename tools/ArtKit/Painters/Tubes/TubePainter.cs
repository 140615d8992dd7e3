/*
 * Adds three sprites per tube skin: glass, mask and pedestal. Paint builds one geometry per skin
 * and hands it to both the glass and the mask callback, so the white mask lines up with the glass
 * interior on a canvas of the same size. PaintGlass layers the glass from the body up to the rim.
 */
using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;
using G = Pourvana.ArtKit.Painters.Tubes.TubeGeometry;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>Paints every tube skin of the art list: the glass (tube_N), its liquid mask (tube_N_mask) and its pedestal (tube_N_pedestal).</summary>
public sealed class TubePainter(IReadOnlyList<TubeSkinEntry> skins) : ISpritePainter
{
    public void Paint(SpriteWriter sprites)
    {
        for (var i = 0; i < skins.Count; i++)
        {
            var skin = skins[i];
            var geometry = new G(skin);
            Colors.TryParse(skin.Glass, out var tint);
            Colors.TryParse(skin.Accent, out var accent);
            sprites.Add(skin.Name, G.Width, G.Height, c => PaintGlass(c, skin, geometry, tint, accent, (ulong)i + 1));
            sprites.Add(skin.Name + "_mask", G.Width, G.Height, c =>
            {
                using var p = Brush.Fill(SKColors.White);
                c.DrawPath(geometry.Inner, p);
            });
            sprites.Add(skin.Name + "_pedestal", PedestalPainter.Width, PedestalPainter.Height, c => PedestalPainter.Paint(c, skin.Pedestal));
        }
    }

    /// <summary>
    /// The order matters: the ornament goes over the body but under the reflections, so it seems to
    /// lie behind the shine, and the rim comes last.
    /// </summary>
    private static void PaintGlass(SKCanvas c, TubeSkinEntry skin, G geometry, SKColor tint, SKColor accent, ulong seed)
    {
        Glass.Body(c, geometry.Outer, geometry.Inner, tint);
        TubeDecorations.Paint(c, skin.Decoration, geometry, accent, seed);
        Glass.Reflections(c, geometry.Inner, G.InnerLeft, G.InnerRight, G.InnerTop + 14, G.InnerBottom - 6);
        BottomGlint(c, geometry);
        TubeRims.Paint(c, skin.Rim, tint, accent);
    }

    /// <summary>The curved reflection in the thick glass of the bottom.</summary>
    private static void BottomGlint(SKCanvas c, G geometry)
    {
        c.Save();
        c.ClipPath(geometry.Outer, SKClipOperation.Intersect, true);
        using var arc = new SKPath();
        // A rounder bottom makes this oval taller: a vertical radius of 56 puts its top at y 414,
        // above a fixed bottom at 465.
        var r = new SKRect(G.InnerLeft + 8, geometry.BottomCurveTop - 4, G.InnerRight - 8, G.InnerBottom - 4);
        // Skia measures angles clockwise from the right, so 110 to 165 degrees is the oval's lower
        // left, and the thinner arc at 30 to 60 its lower right.
        arc.AddArc(r, 110, 55);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.75f), 3.2f)) c.DrawPath(arc, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.35f), 1.6f))
        {
            using var arc2 = new SKPath();
            arc2.AddArc(r, 30, 30);
            c.DrawPath(arc2, p);
        }
        c.Restore();
    }
}
