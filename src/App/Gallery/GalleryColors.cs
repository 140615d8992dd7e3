/*
 * Fixed colours that GalleryKit and GalleryScene read while they build the gallery. Components run
 * from 0 to 1, and a fourth one, where given, is the opacity.
 */
using Pourvana.Engine.Graphics;

namespace Pourvana.App.Gallery;

/// <summary>The gallery's palette; the liquid and icon colours appear nowhere else, so tests can look for them.</summary>
internal static class GalleryColors
{
    public static readonly Color Liquid = new(1f, 0.27f, 0.47f);
    public static readonly Color LiquidTop = new(0.33f, 0.84f, 0.93f);
    public static readonly Color Icons = new(1f, 0.8f, 0.2f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Heading = new(0.72f, 0.78f, 1f, 0.75f);
    public static readonly Color Body = new(0.92f, 0.94f, 1f);
    public static readonly Color Subtle = new(0.75f, 0.8f, 1f, 0.8f);
    public static readonly Color Ink = new(0.16f, 0.19f, 0.32f);
    /// <summary>
    /// Ink at 45% opacity, written out by hand: a change to Ink has to be repeated here.
    /// </summary>
    public static readonly Color Placeholder = new(0.16f, 0.19f, 0.32f, 0.45f);
    public static readonly Color Ring = new(0.33f, 0.84f, 0.93f);
    public static readonly Color Bar = new(0.55f, 0.9f, 0.35f);
    public static readonly Color RingTrack = new(1f, 1f, 1f, 0.12f);
    public static readonly Color WaterTop = new(0.45f, 0.85f, 1f);
    public static readonly Color WaterDeep = new(0.12f, 0.35f, 0.85f);
    public static readonly Color SparkA = new(1f, 0.93f, 0.55f);
    public static readonly Color SparkB = new(0.55f, 0.95f, 1f);
    /// <summary>
    /// Serves as the root camera's clear colour and also paints the disc in the middle of the
    /// radial fill, so changing it alters both.
    /// </summary>
    public static readonly Color Clear = new(0.07f, 0.06f, 0.16f);
}
