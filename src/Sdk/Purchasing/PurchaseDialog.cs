using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Sdk.Overlays;

namespace Pourvana.Sdk.Purchasing;

/// <summary>
/// The store's confirmation over the game: the product, its price, Buy and Cancel. Closing it any other way (its
/// close button) is a cancel. It takes every tap while shown.
/// </summary>
public sealed class PurchaseDialog : Overlay
{
    private readonly Text _title;
    private readonly Text _price;
    private Action<bool>? _answer;

    public PurchaseDialog(Runtime runtime, OverlayStyle style, PurchaseDialogStyle look) : base(runtime, "PurchaseDialog", style)
    {
        var sprites = runtime.Sprites;
        var panel = UiNodes.Place(Content, "Panel", position: Vector2.Zero, size: look.PanelSize);
        UiNodes.Picture(panel, sprites.Find(look.PanelSprite), look.Panel, ImageType.Sliced).RaycastTarget = true;
        var half = look.PanelSize.Y / 2;
        UiNodes.Label(UiNodes.Place(panel, "Store", new Vector2(0, half - 70), new Vector2(look.PanelSize.X - 80, 60)), look.StoreCaption, style.Font, 36, look.Caption);
        _title = UiNodes.Label(UiNodes.Place(panel, "Product", new Vector2(0, half - 170), new Vector2(look.PanelSize.X - 80, 100)), "", style.Font, 64, look.Ink);
        _price = UiNodes.Label(UiNodes.Place(panel, "Price", new Vector2(0, half - 290), new Vector2(look.PanelSize.X - 80, 100)), "", style.Font, 80, look.Ink);
        var buttonY = -half + 40 + look.ButtonSize.Y / 2;
        var buttonX = look.ButtonSize.X / 2 + 20;
        CancelButton = DialogButton(panel, "Cancel", new Vector2(-buttonX, buttonY), look.CancelText, look.CancelSprite, look, style);
        BuyButton = DialogButton(panel, "Buy", new Vector2(buttonX, buttonY), look.BuyText, look.BuySprite, look, style);
        BuyButton.OnClick.AddListener(() => Answer(true));
        CancelButton.OnClick.AddListener(() => Answer(false));
        // Cancel is the way out; a second one in the corner would only compete with it.
        CloseButton.Node.SetActive(false);
    }

    public Button BuyButton { get; }
    public Button CancelButton { get; }

    /// <summary>Shows the product and its price; the answer (true for Buy) comes once, when the player picks.</summary>
    public void Ask(Product product, Action<bool> onAnswer)
    {
        _answer = onAnswer;
        _title.Value = product.Metadata.LocalizedTitle.Length > 0 ? product.Metadata.LocalizedTitle : product.Definition.Id;
        _price.Value = product.Metadata.LocalizedPriceString;
        Show(countdown: 0, closeAfter: 0);
    }

    protected override void OnClosed() => Answer(false);

    private void Answer(bool buy)
    {
        var answer = _answer;
        _answer = null;
        Close();
        answer?.Invoke(buy);
    }

    private static Button DialogButton(Node panel, string name, Vector2 position, string caption, string sprite, PurchaseDialogStyle look, OverlayStyle style)
    {
        var node = UiNodes.Place(panel, name, position, look.ButtonSize);
        UiNodes.Picture(node, panel.Runtime.Sprites.Find(sprite), Engine.Graphics.Color.White, ImageType.Sliced).RaycastTarget = true;
        UiNodes.Label(UiNodes.Stretch(node, "Caption"), caption, style.Font, 52, style.Text);
        return node.AddComponent<Button>();
    }
}
