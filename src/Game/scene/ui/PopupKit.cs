using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// What the win screen and the popups add to <see cref="UiNodes"/>: nine-sliced pictures, the shade behind a popup,
/// labels in their own box, icon glyphs and sprite buttons, each placed from its parent's centre.
/// </summary>
internal static class PopupKit
{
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
    public static Text LabelBox(Node parent, string name, Vector2 position, Vector2 size, string text, string font, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiNodes.Label(UiNodes.Place(parent, name, position, size), text, font, fontSize, color, alignment);

    /// <summary>One icon glyph of the given font size, centred in a new child box a little larger than the glyph.</summary>
    public static Text Icon(Node parent, string name, Vector2 position, float size, string glyph, Color color)
    {
        var label = LabelBox(parent, name, position, new Vector2(size * 1.4f), glyph, SceneKit.FONT_ICONS, size, color);
        label.Wrap = false;
        return label;
    }

    /// <summary>A button drawn with the sprite, nine-sliced when the sprite has borders.</summary>
    public static Button Button(Node parent, string name, Vector2 position, Vector2 size, Sprite sprite) =>
        Button(UiNodes.Place(parent, name, position, size), sprite);

    /// <summary>Makes the node a button drawn with the sprite.</summary>
    public static Button Button(Node node, Sprite sprite)
    {
        var image = UiNodes.Picture(node, sprite, Color.White, sprite.HasBorder ? ImageType.Sliced : ImageType.Simple).Catch();
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>One caption over the button, a little above the centre to sit on the face of the sprite.</summary>
    public static Text Caption(Button button, string text, float fontSize, Color color)
    {
        var area = button.Transform.SizeDelta;
        var label = LabelBox(button.Node, "Caption", position: new(0, ScenePalette.ICON_LIFT), size: new(area.X - 40, area.Y),
            text, SceneKit.FONT_BOLD, fontSize, color);
        label.Wrap = false;
        return label;
    }
}
