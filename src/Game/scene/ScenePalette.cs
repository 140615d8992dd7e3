using Pourvana.Engine.Graphics;

/// <summary>The colours and the few shared proportions of the game scene's interface.</summary>
internal static class ScenePalette
{
    public const string BUTTON_CIRCLE = "button_circle";
    public const string WHITE = "white";

    /// <summary>Icon glyphs fill this share of a round button.</summary>
    public const float ICON_SCALE = 0.46f;

    /// <summary>Captions fill this share of a wide button's height.</summary>
    public const float CAPTION_SCALE = 0.4f;

    /// <summary>Glyphs sit a little above the centre, over the button's lit face rather than its shadowed rim.</summary>
    public const float ICON_LIFT = 4f;

    public static readonly Color Replay = Hex("#FF9F43");
    public static readonly Color AddTube = Hex("#2ECC71");
    public static readonly Color Undo = Hex("#3FA7F5");
    public static readonly Color Settings = Hex("#8E7CF0");
    public static readonly Color Shop = Hex("#FF6FA7");
    public static readonly Color Hint = Hex("#F5B82E");
    public static readonly Color Badge = Hex("#F0445A");
    public static readonly Color Greyed = new(0.12f, 0.12f, 0.16f, 0.6f);
    public static readonly Color Shade = new(0.02f, 0.02f, 0.08f, 0.45f);
    public static readonly Color Rays = new(1f, 0.86f, 0.45f, 0.55f);
    public static readonly Color Title = Color.White;

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var color) ? color : throw new ArgumentException(hex);
}
