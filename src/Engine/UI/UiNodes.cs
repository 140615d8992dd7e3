using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.UI;

/// <summary>
/// The small node-building steps every scene builder repeats: a stretched child, a placed child, a picture, a label.
/// Builders name each part of a placement at the call (<c>position:</c>, <c>size:</c>, <c>anchor:</c>, <c>pivot:</c>).
/// </summary>
public static class UiNodes
{
    /// <summary>A child covering its parent.</summary>
    public static Node Stretch(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.Transform.StretchToParent();
        return node;
    }

    /// <summary>
    /// A child of a fixed <paramref name="size"/> whose <paramref name="pivot"/> point sits <paramref name="position"/>
    /// units (y up) from the <paramref name="anchor"/> point of its parent; anchor and pivot default to the centre.
    /// </summary>
    public static Node Place(Node parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var node = parent.AddChild(name);
        var t = node.Transform;
        t.AnchorMin = anchor ?? Anchor.Center;
        t.AnchorMax = anchor ?? Anchor.Center;
        t.Pivot = pivot ?? Anchor.Center;
        t.SizeDelta = size;
        t.AnchoredPosition = position;
        return node;
    }

    /// <summary>An image that shows, and lets taps through to what lies below.</summary>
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
}
