using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Sdk.Purchasing;

/// <summary>How the store's confirmation looks: its panel and buttons (sprite names of the assets), texts and colours.</summary>
public sealed record PurchaseDialogStyle
{
    public string PanelSprite { get; init; } = "panel_popup";
    public string BuySprite { get; init; } = "button_green";
    public string CancelSprite { get; init; } = "button_grey";
    public string StoreCaption { get; init; } = "Desktop Store";
    public string BuyText { get; init; } = "Buy";
    public string CancelText { get; init; } = "Cancel";
    public Vector2 PanelSize { get; init; } = new(860, 620);
    public Vector2 ButtonSize { get; init; } = new(340, 130);
    public Color Panel { get; init; } = Color.White;
    public Color Ink { get; init; } = new(0.12f, 0.16f, 0.23f, 1f);
    public Color Caption { get; init; } = new(0.45f, 0.5f, 0.58f, 1f);
}
