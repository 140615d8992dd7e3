using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>Small builders for the game scene's nodes: stretched and anchored rectangles, pictures, labels and round icon buttons.</summary>
internal static class SceneKit
{
    public const string FONT_BOLD = "bold";
    public const string FONT_REGULAR = "regular";

    /// <summary>The Font Awesome face; its glyphs are the icons of the buttons.</summary>
    public const string FONT_ICONS = "icons";

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 TopCenter = new(0.5f, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 BottomCenter = new(0.5f, 0);

    /// <summary>A child of a fixed size whose pivot sits at <paramref name="position"/> from the anchor point of the parent.</summary>
    public static Node Place(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var node = parent.AddChild(name);
        var t = node.Transform;
        t.AnchorMin = anchor;
        t.AnchorMax = anchor;
        t.Pivot = pivot ?? Center;
        t.SizeDelta = size;
        t.AnchoredPosition = position;
        return node;
    }

    /// <summary>A band along the top or bottom edge of the parent, <paramref name="inset"/> units in from it.</summary>
    public static Node Band(Node parent, string name, bool top, float height, float inset)
    {
        var node = parent.AddChild(name);
        var t = node.Transform;
        var edge = top ? 1f : 0f;
        t.AnchorMin = new Vector2(0, edge);
        t.AnchorMax = new Vector2(1, edge);
        t.Pivot = new Vector2(0.5f, edge);
        t.SizeDelta = new Vector2(0, height);
        t.AnchoredPosition = new Vector2(0, top ? -inset : inset);
        return node;
    }

    /// <summary>A round tinted button with a white icon glyph; its pivot is where <paramref name="position"/> places it.</summary>
    public static Button IconButton(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 pivot, float size, Color tint, string icon)
    {
        var node = Place(parent, name, anchor, position, new Vector2(size), pivot);
        var image = UiNodes.Picture(node, node.Runtime.Sprites.Get(ScenePalette.BUTTON_CIRCLE), tint);
        image.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        var glyph = UiNodes.Stretch(node, "Icon");
        glyph.Transform.AnchoredPosition = new Vector2(0, ScenePalette.ICON_LIFT);
        UiNodes.Label(glyph, icon, FONT_ICONS, size * ScenePalette.ICON_SCALE, Color.White);
        return button;
    }

    /// <summary>A wide nine-sliced button with a bold caption.</summary>
    public static Button CaptionButton(Node parent, string name, Vector2 position, Vector2 size, string sprite, string caption)
    {
        var node = Place(parent, name, Center, position, size);
        var image = UiNodes.Picture(node, node.Runtime.Sprites.Get(sprite), Color.White, ImageType.Sliced);
        image.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        var label = UiNodes.Stretch(node, "Label");
        label.Transform.AnchoredPosition = new Vector2(0, ScenePalette.ICON_LIFT);
        UiNodes.Label(label, caption, FONT_BOLD, size.Y * ScenePalette.CAPTION_SCALE, Color.White);
        return button;
    }
}
