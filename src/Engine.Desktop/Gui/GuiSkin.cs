/*
 * Sets ImGui's style once, when ImGuiGui is constructed with its context current, and holds values
 * ImGuiGui uses directly. Button colours stay out of the style table because ImGuiGui paints
 * buttons itself, multiplying these by BackgroundColor. Scroll bar width follows the screen, so
 * BeginFrame sets it each frame.
 */
using System.Numerics;
using ImGuiNET;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>The look of the debug GUI: dark translucent controls with white text, rounded corners, no window padding.</summary>
internal static unsafe class GuiSkin
{
    public static readonly Vector4 Button = new(0.25f, 0.27f, 0.30f, 0.92f);
    public static readonly Vector4 ButtonHovered = new(0.34f, 0.37f, 0.42f, 0.95f);
    public static readonly Vector4 ButtonActive = new(0.17f, 0.18f, 0.21f, 1f);
    public const float Rounding = 6f;

    /// <summary>Scroll bars as wide as this share of the screen width, so they are easy to grab on a phone-shaped window.</summary>
    public const float ScrollbarShareOfWidth = 0.05f;
    /// <summary>
    /// Takes over below 240 pixels of screen width: 200 gives 10, raised to 12, while 1080 gives
    /// 54.
    /// </summary>
    public const float MinScrollbarWidth = 12f;

    /// <summary>
    /// TextField keeps the X but replaces the Y to centre its line in the rectangle.
    /// </summary>
    private static readonly Vector2 FramePadding = new(8f, 4f);

    public static void Apply(ImGuiStyle* style)
    {
        // Fills the whole colour table, so it must precede the overrides below; entries not
        // overridden keep these values.
        ImGuiNative.igStyleColorsDark(style);
        // Padding would shift content and lengthen scroll ranges beyond the caller's content size.
        style->WindowPadding = Vector2.Zero;
        // Window pushes its own border width around igBegin, leaving the host window borderless.
        style->WindowBorderSize = 0f;
        style->ChildBorderSize = 0f;
        style->ItemSpacing = Vector2.Zero;
        style->FramePadding = FramePadding;
        style->WindowRounding = Rounding;
        style->FrameRounding = Rounding;
        style->ScrollbarRounding = Rounding;
        style->GrabRounding = Rounding;

        var colors = &style->Colors_0;
        colors[(int)ImGuiCol.Text] = Vector4.One;
        colors[(int)ImGuiCol.WindowBg] = new Vector4(0.12f, 0.12f, 0.14f, 0.96f);
        // Transparent, so scroll views show what was drawn beneath them.
        colors[(int)ImGuiCol.ChildBg] = Vector4.Zero;
        colors[(int)ImGuiCol.Border] = new Vector4(1f, 1f, 1f, 0.15f);
        colors[(int)ImGuiCol.FrameBg] = new Vector4(0.08f, 0.08f, 0.10f, 0.92f);
        colors[(int)ImGuiCol.FrameBgHovered] = new Vector4(0.13f, 0.13f, 0.16f, 0.95f);
        colors[(int)ImGuiCol.FrameBgActive] = new Vector4(0.16f, 0.16f, 0.20f, 1f);
        colors[(int)ImGuiCol.TitleBg] = new Vector4(0.08f, 0.08f, 0.10f, 1f);
        colors[(int)ImGuiCol.TitleBgActive] = new Vector4(0.16f, 0.18f, 0.22f, 1f);
        colors[(int)ImGuiCol.ScrollbarBg] = new Vector4(0f, 0f, 0f, 0.25f);
        colors[(int)ImGuiCol.ScrollbarGrab] = new Vector4(0.45f, 0.45f, 0.50f, 0.80f);
        colors[(int)ImGuiCol.ScrollbarGrabHovered] = new Vector4(0.55f, 0.55f, 0.60f, 0.90f);
        colors[(int)ImGuiCol.ScrollbarGrabActive] = new Vector4(0.65f, 0.65f, 0.70f, 1f);
        colors[(int)ImGuiCol.TextSelectedBg] = new Vector4(0.30f, 0.50f, 0.90f, 0.50f);
    }
}
