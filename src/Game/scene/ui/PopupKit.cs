using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// What the win screen and the popups add to <see cref="SceneKit"/>: boxes placed from their parent's centre,
/// nine-sliced pictures, the shade behind a popup, labels in their own box, icon glyphs and sprite buttons.
/// </summary>
internal static class PopupKit
{
    /// <summary>A child of the given size whose centre sits at (x, y) from its parent's centre.</summary>
    public static Node Box(Node parent, string name, float x, float y, float width, float height) =>
        SceneKit.Place(parent, name, SceneKit.Center, new Vector2(x, y), new Vector2(width, height));

    public static Image Sliced(Node node, Sprite sprite, Color color) => UiNodes.Picture(node, sprite, color, ImageType.Sliced);

    /// <summary>Makes the picture take taps, so that nothing below it gets them.</summary>
    public static Image Catch(this Image image)
    {
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A full-cover shade that also keeps taps from reaching what lies below.</summary>
    public static Image Shade(Node parent, Color color) =>
        UiNodes.Picture(UiNodes.Stretch(parent, "Shade"), parent.Runtime.Sprites.Get(ScenePalette.WHITE), color).Catch();

    /// <summary>A label in a new child box.</summary>
    public static Text LabelBox(Node parent, string name, float x, float y, float width, float height, string text, string font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiNodes.Label(Box(parent, name, x, y, width, height), text, font, size, color, alignment);

    /// <summary>One icon glyph, centred in a new child box.</summary>
    public static Text Icon(Node parent, string name, float x, float y, float size, string glyph, Color color)
    {
        var label = LabelBox(parent, name, x, y, size * 1.4f, size * 1.4f, glyph, SceneKit.FONT_ICONS, size, color);
        label.Wrap = false;
        return label;
    }

    /// <summary>A button drawn with the sprite, nine-sliced when the sprite has borders.</summary>
    public static Button Button(Node parent, string name, float x, float y, float width, float height, Sprite sprite) =>
        Button(Box(parent, name, x, y, width, height), sprite);

    /// <summary>Makes the node a button drawn with the sprite.</summary>
    public static Button Button(Node node, Sprite sprite)
    {
        var image = UiNodes.Picture(node, sprite, Color.White, sprite.HasBorder ? ImageType.Sliced : ImageType.Simple).Catch();
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>One caption over the button, a little above the centre to sit on the face of the sprite.</summary>
    public static Text Caption(Button button, string text, float size, Color color)
    {
        var area = button.Transform.SizeDelta;
        var label = LabelBox(button.Node, "Caption", 0, ScenePalette.ICON_LIFT, area.X - 40, area.Y, text, SceneKit.FONT_BOLD, size, color);
        label.Wrap = false;
        return label;
    }
}
