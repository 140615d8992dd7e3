using System.Numerics;

namespace Pourvana.App.Gallery;

/// <summary>
/// Where the gallery puts things, in canvas units from the canvas' top-left corner (y down), so the
/// window tests can find them in a screenshot.
/// </summary>
internal static class GalleryLayout
{
    public const float CardWidth = 1000f;
    public const float CardLeft = (1080f - CardWidth) / 2f;

    // Title
    public static readonly Vector2 TitleCenter = new(540, 92);

    // Card 1: mask, fills, nine-slice
    public const float MaskCardTop = 225f;
    public const float MaskCardHeight = 640f;

    /// <summary>The rocking tube turns about its bottom centre.</summary>
    public static readonly Vector2 TubePivot = new(300, 775);
    public static readonly Vector2 TubeSize = new(136, 479);

    /// <summary>The liquid is far larger than the tube: only the mask keeps it inside the glass.</summary>
    public static readonly Vector2 LiquidSize = new(400, 600);
    public const float LiquidBelowPivot = 150f;
    public const float LiquidFill = 0.6f;
    public const float RockDegrees = 25f;

    // Card 2: text
    public const float TextCardTop = 885f;
    public const float TextCardHeight = 380f;

    /// <summary>The icon row, in its own colour: every pixel of it lies in this rectangle (left, top, width, height).</summary>
    public static readonly Vector4 IconRow = new(80, 1168, 920, 70);

    // Card 3: buttons
    public const float ButtonCardTop = 1285f;
    public const float ButtonCardHeight = 180f;

    // Card 4: input field
    public const float InputCardTop = 1485f;
    public const float InputCardHeight = 140f;

    // Card 5: render texture, particles, tween, GUI
    public const float EffectsCardTop = 1645f;
    public const float EffectsCardHeight = 260f;

    /// <summary>The raw image showing the render texture's wave (left, top, width, height).</summary>
    public static readonly Vector4 WaterView = new(CardLeft + 70, EffectsCardTop + 66.5f, 400, 167);

    /// <summary>Where the immediate-mode GUI window sits (left, top, width, height).</summary>
    public static readonly Vector4 GuiSlot = new(CardLeft + 675, EffectsCardTop + 65, 300, 170);
}
