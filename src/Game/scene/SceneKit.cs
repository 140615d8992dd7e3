using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>Small builders for the game scene's nodes, placed as <see cref="UiNodes.Place"/> places them: bands along an edge and the play screen's buttons.</summary>
internal static class SceneKit
{
    public const string FONT_BOLD = "bold";
    public const string FONT_REGULAR = "regular";

    /// <summary>The Font Awesome face; its glyphs are the icons of the buttons.</summary>
    public const string FONT_ICONS = "icons";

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

    /// <summary>A round tinted button of the given diameter with a white icon glyph.</summary>
    public static Button IconButton(Node parent, string name, Vector2 position, float size, Vector2 anchor, Vector2 pivot, Color tint, string icon)
    {
        var node = UiNodes.Place(parent, name, position, new Vector2(size), anchor, pivot);
        var image = UiNodes.Picture(node, node.Runtime.Sprites.Get(ScenePalette.BUTTON_CIRCLE), tint);
        image.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        var glyph = UiNodes.Stretch(node, "Icon");
        glyph.Transform.AnchoredPosition = new Vector2(0, ScenePalette.ICON_LIFT);
        UiNodes.Label(glyph, icon, FONT_ICONS, size * ScenePalette.ICON_SCALE, Color.White);
        return button;
    }

    /// <summary>A wide nine-sliced button with a bold caption, placed from its parent's centre.</summary>
    public static Button CaptionButton(Node parent, string name, Vector2 position, Vector2 size, string sprite, string caption)
    {
        var node = UiNodes.Place(parent, name, position, size);
        var image = UiNodes.Picture(node, node.Runtime.Sprites.Get(sprite), Color.White, ImageType.Sliced);
        image.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        var label = UiNodes.Stretch(node, "Label");
        label.Transform.AnchoredPosition = new Vector2(0, ScenePalette.ICON_LIFT);
        UiNodes.Label(label, caption, FONT_BOLD, size.Y * ScenePalette.CAPTION_SCALE, Color.White);
        return button;
    }
}
