using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>The frame every popup shares: a shade over the screen, a white panel, a ribbon with the title and an optional close button.</summary>
internal static class PopupFrameBuilder
{
    public const float RIBBON_HEIGHT = 170;
    public const float CLOSE_SIZE = 112;

    /// <summary>The popup's root (hidden), and the panel its content goes on.</summary>
    public static (Node root, Node panel, Text title) Build(Node popups, string name, string title, float width, float height, SpriteCatalog sprites)
    {
        var root = UiNodes.Stretch(popups, name);
        Shade(root, PopupPalette.Shade);
        var panel = Box(root, "Panel", 0, 0, width, height);
        Sliced(panel, sprites.Get("panel_popup"), Color.White).Catch();
        var ribbon = Box(panel, "Ribbon", 0, height / 2 - 10, width * 0.78f, RIBBON_HEIGHT);
        Sliced(ribbon, sprites.Get("ribbon"), Color.White);
        var label = LabelBox(ribbon, "Title", 0, 14, width * 0.55f, 100, title, SceneKit.FONT_BOLD, 62, Color.White);
        label.Wrap = false;
        root.SetActive(false);
        return (root, panel, label);
    }

    /// <summary>The round close button over the panel's top-right corner.</summary>
    public static Button Close(Node panel, SpriteCatalog sprites)
    {
        var size = panel.Transform.SizeDelta;
        return Button(panel, "Close", size.X / 2 - 30, size.Y / 2 - 30, CLOSE_SIZE, CLOSE_SIZE, sprites.Get("button_close"));
    }

    /// <summary>A wide button with a caption and an optional icon glyph before it.</summary>
    public static Button WideButton(Node parent, string name, float x, float y, float width, float height, Sprite sprite, string caption, string? icon, Color color)
    {
        var button = Button(parent, name, x, y, width, height, sprite);
        var text = Caption(button, caption, 46, color);
        if (icon is not { } glyph) return button;
        text.Transform.AnchoredPosition = new System.Numerics.Vector2(36, 6);
        Icon(button.Node, "Icon", -width / 2 + 70, 6, 46, glyph, color);
        return button;
    }

    /// <summary>A line of text on the panel in the dark ink.</summary>
    public static Text Line(Node panel, string name, float y, float width, float height, string text, float size) =>
        LabelBox(panel, name, 0, y, width, height, text, SceneKit.FONT_REGULAR, size, PopupPalette.Ink, TextAnchor.MiddleCenter);
}
