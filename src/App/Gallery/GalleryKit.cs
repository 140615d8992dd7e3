using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.App.Gallery;

/// <summary>Small builders for the gallery's nodes: boxes placed from their parent's top-left corner, pictures and labels.</summary>
internal static class GalleryKit
{
    /// <summary>A child whose centre sits (x, y) from the parent's top-left corner (y down).</summary>
    public static Node Box(Node parent, string name, float x, float y, float width, float height)
    {
        var node = parent.AddChild(name);
        var t = node.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0, 1);
        t.SizeDelta = new Vector2(width, height);
        t.AnchoredPosition = new Vector2(x, -y);
        return node;
    }

    /// <summary>A child covering its parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.Transform.StretchToParent();
        return node;
    }

    public static Image Picture(Node node, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Node node, string text, string? font, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = node.AddComponent<Text>();
        label.Value = text;
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A translucent rounded card with a small heading in its top-left corner.</summary>
    public static Node Card(Node root, SpriteCatalog sprites, string name, string heading, float top, float height)
    {
        var card = Box(root, name, 540, top + height / 2, GalleryLayout.CardWidth, height);
        Picture(card, sprites.Get("panel_round"), GalleryColors.Card, ImageType.Sliced);
        var title = Box(card, "heading", GalleryLayout.CardWidth / 2, 30, GalleryLayout.CardWidth - 80, 36);
        Label(title, heading, "regular", 26, GalleryColors.Heading, TextAnchor.MiddleLeft);
        return card;
    }
}
