using System.Numerics;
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
    public static (Node root, Node panel, Text title) Build(Node popups, string name, string title, Vector2 size, SpriteCatalog sprites)
    {
        var root = UiNodes.Stretch(popups, name);
        Shade(root, PopupPalette.Shade);
        var panel = UiNodes.Place(root, "Panel", position: Vector2.Zero, size: size);
        Sliced(panel, sprites.Get("panel_popup"), Color.White).Catch();
        var ribbon = UiNodes.Place(panel, "Ribbon", position: new(0, size.Y / 2 - 10), size: new(size.X * 0.78f, RIBBON_HEIGHT));
        Sliced(ribbon, sprites.Get("ribbon"), Color.White);
        var label = LabelBox(ribbon, "Title", position: new(0, 14), size: new(size.X * 0.55f, 100), title, SceneKit.FONT_BOLD, 62, Color.White);
        label.Wrap = false;
        root.SetActive(false);
        return (root, panel, label);
    }

    /// <summary>The round close button over the panel's top-right corner.</summary>
    public static Button Close(Node panel, SpriteCatalog sprites)
    {
        var corner = panel.Transform.SizeDelta / 2;
        return Button(panel, "Close", position: new(corner.X - 30, corner.Y - 30), size: new(CLOSE_SIZE, CLOSE_SIZE), sprites.Get("button_close"));
    }

    /// <summary>A wide button with a caption and an optional icon glyph before it.</summary>
    public static Button WideButton(Node parent, string name, Vector2 position, Vector2 size, Sprite sprite, string caption, string? icon, Color color)
    {
        var button = Button(parent, name, position, size, sprite);
        var text = Caption(button, caption, 46, color);
        if (icon is not { } glyph) return button;
        text.Transform.AnchoredPosition = new Vector2(36, 6);
        Icon(button.Node, "Icon", position: new(-size.X / 2 + 70, 6), size: 46, glyph, color);
        return button;
    }

    /// <summary>A line of text across the panel, its centre <paramref name="y"/> units above the panel's, in the dark ink.</summary>
    public static Text Line(Node panel, string name, float y, Vector2 size, string text, float fontSize) =>
        LabelBox(panel, name, position: new(0, y), size: size, text, SceneKit.FONT_REGULAR, fontSize, PopupPalette.Ink, TextAnchor.MiddleCenter);
}
