using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Sdk.Purchasing;

/// <summary>How the store's confirmation looks: its panel and buttons (sprite names of the assets), texts, sizes in canvas units and colours as #RRGGBB[AA].</summary>
public sealed record PurchaseDialogStyle
{
    public const string FILE = "config/sdk_purchase_dialog.json";

    public string PanelSprite { get; init; } = "panel_popup";
    public string BuySprite { get; init; } = "button_green";
    public string CancelSprite { get; init; } = "button_grey";
    public string StoreCaption { get; init; } = "Desktop Store";
    public string BuyText { get; init; } = "Buy";
    public string CancelText { get; init; } = "Cancel";
    public float PanelWidth { get; init; } = 860;
    public float PanelHeight { get; init; } = 620;
    public float ButtonWidth { get; init; } = 340;
    public float ButtonHeight { get; init; } = 130;
    public string PanelColor { get; init; } = "#FFFFFF";
    public string InkColor { get; init; } = "#1F293B";
    public string CaptionColor { get; init; } = "#737F94";

    public Vector2 PanelSize => new(PanelWidth, PanelHeight);
    public Vector2 ButtonSize => new(ButtonWidth, ButtonHeight);
    public Color Panel => Parse(PanelColor);
    public Color Ink => Parse(InkColor);
    public Color Caption => Parse(CaptionColor);

    /// <summary>The fields that hold no sensible value, by name; empty when the style is sound.</summary>
    public IEnumerable<string> Problems()
    {
        if (!Color.TryParseHex(PanelColor, out _)) yield return nameof(PanelColor);
        if (!Color.TryParseHex(InkColor, out _)) yield return nameof(InkColor);
        if (!Color.TryParseHex(CaptionColor, out _)) yield return nameof(CaptionColor);
        // Two buttons side by side and the texts above them must fit on the panel.
        if (!(ButtonWidth > 0 && ButtonHeight > 0 && PanelWidth >= 2 * ButtonWidth + 40 && PanelHeight >= ButtonHeight + 400)) yield return nameof(PanelWidth);
    }

    private static Color Parse(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
