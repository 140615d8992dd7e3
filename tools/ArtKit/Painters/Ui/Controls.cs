/*
 * Draws the tabs, the switch and the progress bar as separate sprites. Paint reuses one painter
 * for both tabs and one for both tracks, changing the colour, and keeps the knob out of the track.
 * The progress background and fill share canvas size and insets, so they stretch alike. The
 * painters use fixed coordinates, so a size changed in Paint needs matching changes in them.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ui;

/// <summary>Tab buttons, the on/off switch and the progress bar.</summary>
public static class Controls
{
    private static readonly SKColor TabOn = Palette.Amber;
    private static readonly SKColor TabOff = Palette.Periwinkle;
    private static readonly SKColor SwitchOn = Palette.Green;
    private static readonly SKColor SwitchOff = Palette.Mist;

    public static void Paint(SpriteWriter sprites)
    {
        sprites.Add("tab_selected", 200, 110, c => Tab(c, TabOn, 0), (44, 20, 44, 44));
        sprites.Add("tab_normal", 200, 110, c => Tab(c, TabOff, 12), (44, 20, 44, 44));
        sprites.Add("toggle_on", 150, 80, c => Track(c, SwitchOn));
        sprites.Add("toggle_off", 150, 80, c => Track(c, SwitchOff));
        sprites.Add("toggle_knob", 72, 72, Knob);
        // The side inset of 22 stops exactly where the round ends do: 2 + 20 for the background
        // and 5 + 17 for the fill.
        sprites.Add("progress_bg", 96, 44, ProgressBackground, (22, 20, 22, 20));
        sprites.Add("progress_fill", 96, 44, ProgressFill, (22, 20, 22, 20));
    }

    /// <summary>A tab with rounded top corners; an unselected tab sits lower (<paramref name="drop"/>).</summary>
    private static void Tab(SKCanvas c, SKColor color, float drop)
    {
        var rr = new SKRoundRect();
        var rect = new SKRect(4, 4 + drop, 196, 110);
        rr.SetRectRadii(rect, new[] { new SKPoint(34, 34), new SKPoint(34, 34), new SKPoint(0, 0), new SKPoint(0, 0) });
        using var path = new SKPath();
        path.AddRoundRect(rr);
        using (var p = Brush.Vertical(rect.Top, rect.Bottom, Colors.Lighter(color, 0.25f), color, Colors.Darker(color, 0.15f))) c.DrawPath(path, p);
        c.Save();
        // The gloss is a plain rectangle whose upper corners poke out of the rounded ones. With no
        // drop, (16, 9) is about 36 px from the corner's centre (38, 38), past the radius of 34,
        // so the clip trims it.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var p = Brush.Vertical(rect.Top, rect.Top + 40, Colors.A(SKColors.White, 0.45f), Colors.A(SKColors.White, 0))) c.DrawRect(rect.Left + 12, rect.Top + 5, rect.Width - 24, 36, p);
        c.Restore();
        using (var p = Brush.Stroke(Colors.Darker(color, 0.45f), 3)) c.DrawPath(path, p);
    }

    /// <summary>
    /// Looks recessed because the gradient runs from dark to light, and because the inner pill
    /// starts 4 px below the base's top but ends only 1 px above its bottom, leaving a dark upper
    /// edge.
    /// </summary>
    private static void Track(SKCanvas c, SKColor color)
    {
        var rect = new SKRect(4, 6, 146, 74);
        using (var p = Brush.Fill(Colors.Darker(color, 0.3f))) c.DrawRoundRect(rect, 34, 34, p);
        using (var p = Brush.Vertical(rect.Top, rect.Bottom, Colors.Darker(color, 0.12f), color, Colors.Lighter(color, 0.15f)))
            c.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 4, rect.Right - 2, rect.Bottom - 1), 32, 32, p);
        using (var p = Brush.Stroke(Colors.Darker(color, 0.45f), 2.5f)) c.DrawRoundRect(rect, 34, 34, p);
    }

    private static void Knob(SKCanvas c)
    {
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.35f), 3)) c.DrawCircle(36, 39, 30, p);
        // The highlight sits up and left of the disc's centre; the radius of 44 still reaches the
        // farthest point of the disc, about 42 px away.
        using (var p = Brush.Radial(new SKPoint(28, 26), 44, new[] { SKColors.White, Colors.Grey(0.86f) })) c.DrawCircle(36, 35, 30, p);
        using (var p = Brush.Stroke(Colors.Grey(0.6f), 2)) c.DrawCircle(36, 35, 30, p);
    }

    private static void ProgressBackground(SKCanvas c)
    {
        var rect = new SKRect(2, 2, 94, 42);
        using (var p = Brush.Fill(Palette.NightGlass)) c.DrawRoundRect(rect, 20, 20, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.Black, 0.35f), 4))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.Save();
            using var clip = Shapes.RoundRect(rect, 20);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            // Clipped to the bar, this blurred outline becomes an inner shadow along the top and
            // sides, as its lower edge lies 6 px below the bar.
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 1, rect.Right, rect.Bottom + 6), 20, 20, p);
            c.Restore();
        }
        // Drawn once the clip is lifted, since the clip would cut off the outer half of the frame.
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.8f), 3)) c.DrawRoundRect(rect, 20, 20, p);
    }

    /// <summary>White glossy fill, tinted by the game; the same outer shape as the background minus its frame.</summary>
    private static void ProgressFill(SKCanvas c)
    {
        var rect = new SKRect(5, 5, 91, 39);
        using (var p = Brush.Vertical(rect.Top, rect.Bottom, SKColors.White, Colors.Grey(0.92f), Colors.Grey(0.72f))) c.DrawRoundRect(rect, 17, 17, p);
        using (var p = Brush.Fill(Colors.A(SKColors.White, 0.7f))) c.DrawRoundRect(new SKRect(rect.Left + 10, rect.Top + 4, rect.Right - 10, rect.Top + 12), 4, 4, p);
    }
}
