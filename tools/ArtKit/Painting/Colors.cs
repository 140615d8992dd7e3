/*
 * Parses colour text and derives new colours from existing ones. Lighter and Darker go through
 * Mix, and Grey sets its opacity through A. Nothing is stored, so each result depends only on the
 * arguments.
 */
using System.Globalization;
using SkiaSharp;

namespace Pourvana.ArtKit.Painting;

/// <summary>Colour arithmetic shared by the painters: parsing, mixing, lightening and alpha.</summary>
public static class Colors
{
    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(string? text, out SKColor color)
    {
        color = default;
        if (text is not { Length: 7 or 9 } || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Alpha comes last in the text but is SKColor's fourth argument, so bytes are picked by
        // shift: "#11223380" gives red 0x11 and alpha 0x80.
        color = text.Length == 7
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Rounds, then clamps, so a t outside 0 to 1 cannot wrap a byte; 100 to 200 at 0.25 gives
        // 125.
        byte L(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>
    /// White takes the alpha of c, so mixing leaves opacity unchanged.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>The colour with alpha as a fraction in [0, 1].</summary>
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255));

    public static SKColor Grey(float level, float alpha = 1) =>
        A(new SKColor((byte)MathF.Round(level * 255), (byte)MathF.Round(level * 255), (byte)MathF.Round(level * 255)), alpha);
}
