/*
 * Holds the colours that the popup builders pass to pictures and labels, so that a shade or ink
 * looks the same across them. The last of four components is the alpha.
 */
using Pourvana.Engine.Graphics;

/// <summary>The colours of the win screen and the popups.</summary>
internal static class PopupPalette
{
    public static readonly Color Shade = new(0.03f, 0.02f, 0.10f, 0.72f);
    public static readonly Color Ink = new(0.23f, 0.25f, 0.45f);
    public static readonly Color InkSoft = new(0.45f, 0.48f, 0.66f);
    public static readonly Color Gold = new(1f, 0.84f, 0.29f);
    public static readonly Color GoldRibbon = new(1f, 0.78f, 0.25f);
    public static readonly Color OnButton = Color.White;
    public static readonly Color Well = new(0.13f, 0.11f, 0.28f, 0.9f);
    public static readonly Color GiftShadow = new(0.10f, 0.08f, 0.22f, 0.78f);
    /// <summary>
    /// With alpha 0 the picture can't be seen, yet Catch still lets it take taps, as the shop's
    /// tabs need.
    /// </summary>
    public static readonly Color Invisible = new(1f, 1f, 1f, 0f);
    public static readonly Color Success = new(0.2f, 0.62f, 0.25f);
    public static readonly Color Hint = new(0.85f, 0.35f, 0.40f);
}
