using Pourvana.ArtKit.Data;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>
/// The pixel layout shared by every tube skin, so one tube template in the scene fits them all:
/// a 136 x 479 sprite, the inner bottom at y = 469 (10 px above the sprite's bottom) and 102 px of inner width.
/// </summary>
public sealed class TubeGeometry
{
    public const int Width = 136;
    public const int Height = 479;
    public const float CenterX = Width / 2f;
    public const float OuterHalf = 56;
    public const float Wall = 5;
    public const float InnerHalf = OuterHalf - Wall;
    public const float OuterBottom = 474;
    public const float InnerBottom = OuterBottom - Wall;
    /// <summary>Where the glass body and its interior (and the mask) start, under the rim.</summary>
    public const float InnerTop = 22;
    public const float BodyTop = InnerTop;
    /// <summary>Height of one liquid layer in the game's units.</summary>
    public const float LayerHeight = 100;

    public TubeGeometry(TubeSkinEntry skin)
    {
        var rx = Math.Clamp(skin.BottomRadiusX, 4, OuterHalf);
        var ry = Math.Clamp(skin.BottomRadiusY, 4, OuterBottom - 200);
        Outer = Box(CenterX - OuterHalf, BodyTop, CenterX + OuterHalf, OuterBottom, rx, ry);
        Inner = Box(CenterX - InnerHalf, InnerTop, CenterX + InnerHalf, InnerBottom, Math.Max(rx - Wall, 2), Math.Max(ry - Wall, 2));
        BottomCurveTop = OuterBottom - ry;
    }

    public SKPath Outer { get; }
    public SKPath Inner { get; }

    /// <summary>Y where the bottom starts to curve in.</summary>
    public float BottomCurveTop { get; }

    public static float OuterLeft => CenterX - OuterHalf;
    public static float OuterRight => CenterX + OuterHalf;
    public static float InnerLeft => CenterX - InnerHalf;
    public static float InnerRight => CenterX + InnerHalf;

    private static SKPath Box(float l, float t, float r, float b, float rx, float ry)
    {
        var rr = new SKRoundRect();
        rr.SetRectRadii(new SKRect(l, t, r, b), new[] { new SKPoint(0, 0), new SKPoint(0, 0), new SKPoint(rx, ry), new SKPoint(rx, ry) });
        var p = new SKPath();
        p.AddRoundRect(rr);
        return p;
    }
}
