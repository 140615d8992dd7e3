using Pourvana.Engine.Graphics;

namespace Pourvana.Sdk.Overlays;

/// <summary>How the stand-ins' overlays look: sprite, font and glyph names of the assets, and colours as #RRGGBB[AA].</summary>
public sealed record OverlayStyle
{
    /// <summary>A plain sprite for the shade and flat panels; a missing sprite draws as a flat colour.</summary>
    public string ShadeSprite { get; init; } = "white";

    public string ShadeColor { get; init; } = "#000000C0";
    public string ButtonSprite { get; init; } = "button_circle";
    public string ButtonColor { get; init; } = "#333333E6";
    public string TextColor { get; init; } = "#FFFFFF";
    public string Font { get; init; } = "bold";
    public string IconFont { get; init; } = "icons";

    /// <summary>The close button's glyph in <see cref="IconFont"/>.</summary>
    public string CloseGlyph { get; init; } = "\uf00d";

    /// <summary>Side of the close button and height of the countdown badge, in canvas units.</summary>
    public float ButtonSize { get; init; } = 110;

    /// <summary>Distance of the close button and the countdown from the window's corners, in canvas units.</summary>
    public float Margin { get; init; } = 40;

    public Color Shade => Parse(ShadeColor);
    public Color Button => Parse(ButtonColor);
    public Color Text => Parse(TextColor);

    /// <summary>The fields that do not hold a colour, by name; empty when the style is sound.</summary>
    public IEnumerable<string> Problems()
    {
        if (!Color.TryParseHex(ShadeColor, out _)) yield return nameof(ShadeColor);
        if (!Color.TryParseHex(ButtonColor, out _)) yield return nameof(ButtonColor);
        if (!Color.TryParseHex(TextColor, out _)) yield return nameof(TextColor);
        if (!(ButtonSize > 0)) yield return nameof(ButtonSize);
        if (!(Margin >= 0)) yield return nameof(Margin);
    }

    private static Color Parse(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
