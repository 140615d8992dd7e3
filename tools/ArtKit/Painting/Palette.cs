/*
 * Holds fixed colours as red, green, blue bytes, with an optional fourth byte for alpha. The
 * three-byte entries are opaque. The fields are read-only and SKColor is an immutable value, so a
 * painter that needs a variant derives a new colour, for instance with Colors.Mix, and the shared
 * one stays as it is.
 */
using SkiaSharp;

namespace Pourvana.ArtKit.Painting;

/// <summary>The game's shared interface colours, so icons, cards and buttons agree.</summary>
public static class Palette
{
    public static readonly SKColor Gold = new(0xff, 0xc9, 0x2e);
    public static readonly SKColor GoldLight = new(0xff, 0xf1, 0x9a);
    public static readonly SKColor GoldPale = new(0xff, 0xfb, 0xd6);
    public static readonly SKColor GoldWarm = new(0xff, 0xd8, 0x4a);
    public static readonly SKColor GoldDeep = new(0xe6, 0x96, 0x10);
    public static readonly SKColor GoldEdge = new(0xd9, 0x8c, 0x12);
    public static readonly SKColor GoldShadow = new(0xa8, 0x62, 0x08);
    public static readonly SKColor Bronze = new(0x7a, 0x48, 0x06);
    public static readonly SKColor Red = new(0xf0, 0x4a, 0x5a);
    /// <summary>
    /// Differs from Red only in its blue byte, 0x6a against 0x5a, so the two are easily confused.
    /// </summary>
    public static readonly SKColor Rose = new(0xf0, 0x4a, 0x6a);
    public static readonly SKColor Raspberry = new(0xe8, 0x3f, 0x6f);
    public static readonly SKColor Green = new(0x5c, 0xcf, 0x4a);
    public static readonly SKColor Blue = new(0x3f, 0xa2, 0xf0);
    public static readonly SKColor RoyalBlue = new(0x3f, 0x6c, 0xe0);
    public static readonly SKColor Orange = new(0xff, 0x8a, 0x1f);
    public static readonly SKColor Amber = new(0xff, 0xb3, 0x2e);
    public static readonly SKColor Periwinkle = new(0x6c, 0x7c, 0xb8);
    public static readonly SKColor Slate = new(0x4a, 0x5a, 0x9a);
    public static readonly SKColor Steel = new(0x9a, 0xa7, 0xb8);
    public static readonly SKColor Silver = new(0xb8, 0xc0, 0xcc);
    public static readonly SKColor Mist = new(0xa9, 0xb1, 0xbf);
    public static readonly SKColor Ice = new(0xe6, 0xf0, 0xff);
    public static readonly SKColor Paper = new(0xf2, 0xf4, 0xfa);
    /// <summary>
    /// The fourth byte is alpha: 0xc8 is 200 of 255, about 78% opaque, so what lies behind shows
    /// through.
    /// </summary>
    public static readonly SKColor NightGlass = new(0x1c, 0x22, 0x44, 0xc8);
}
