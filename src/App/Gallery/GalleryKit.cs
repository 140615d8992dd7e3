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

    /// <summary>A translucent rounded card with a small heading in its top-left corner.</summary>
    public static Node Card(Node root, SpriteCatalog sprites, string name, string heading, float top, float height)
    {
        var card = Box(root, name, 540, top + height / 2, GalleryLayout.CardWidth, height);
        UiNodes.Picture(card, sprites.Get("panel_round"), GalleryColors.Card, ImageType.Sliced);
        var title = Box(card, "heading", GalleryLayout.CardWidth / 2, 30, GalleryLayout.CardWidth - 80, 36);
        UiNodes.Label(title, heading, "regular", 26, GalleryColors.Heading, TextAnchor.MiddleLeft);
        return card;
    }
}
