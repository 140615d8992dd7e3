using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.UI;

/// <summary>The small node-building steps every scene builder repeats: a stretched child, a picture, a label.</summary>
public static class UiNodes
{
    /// <summary>A child covering its parent.</summary>
    public static Node Stretch(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.Transform.StretchToParent();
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
