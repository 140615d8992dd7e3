/// <summary>
/// The geometry of the tube template in layout units, matching the painted skins: a 136 x 479 sprite whose inside
/// is 102 wide from 10 above its bottom edge to 22 below its top edge.
/// </summary>
public static class TubeLayout
{
    public const float TUBE_SIZE_X = 136f;
    public const float TUBE_SIZE_Y = 479f;
    public const float LIQUID_HEIGHT = 100f;
    public const float INNER_WIDTH = 102f;
    public const float INNER_BOTTOM_INSET = 10f;
    public const float INNER_TOP_INSET = 22f;

    /// <summary>The tube's bottom sits in the pedestal's socket, this far below the pedestal's top edge.</summary>
    public const float PEDESTAL_SOCKET_DEPTH = 20f;

    public const float STREAM_WIDTH = 22f;

    /// <summary>
    /// A layer image hangs from its surface line, wide and deep enough to fill the glass under it at any tilt;
    /// the mask cuts it to the inside.
    /// </summary>
    public const float LAYER_WIDTH = 1000f;
    public const float LAYER_HEIGHT = 480f;

    public static float InnerBottomY => -TUBE_SIZE_Y / 2 + INNER_BOTTOM_INSET;
    public static float MouthY => TUBE_SIZE_Y / 2 - INNER_TOP_INSET;

    /// <summary>
    /// The cap's centre when it sits on the tube: its lid, 6 above the centre of the 52-high sprite, covers the rim
    /// and its plug goes down into the mouth.
    /// </summary>
    public const float CAP_REST_ABOVE_TOP = -8f;

    public static float CapRestY => TUBE_SIZE_Y / 2 + CAP_REST_ABOVE_TOP;
}
