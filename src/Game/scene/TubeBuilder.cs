using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Builds one tube's nodes with every scene reference of <see cref="Tube"/> set. Draw order, back to front: the pedestals,
/// the liquid clipped by the skin's mask, the glass, the stream. Only the tube's own rectangle takes taps.
/// </summary>
public static class TubeBuilder
{
    public const string STREAM_SPRITE = "water_stream";
    public const string OVERLAY_SPRITE = "wave_strip";

    public static Tube Build(Node parent, string name, IReadOnlyList<TubeSkin> skins, WaterEffects water)
    {
        var sprites = parent.Runtime.Sprites;
        var node = parent.AddChild(name);
        node.Transform.SizeDelta = new Vector2(TubeLayout.TUBE_SIZE_X, TubeLayout.TUBE_SIZE_Y);
        // An invisible image over the tube's rectangle is what a tap hits.
        var hitArea = node.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = hitArea;
        var tube = node.AddComponent<Tube>();

        var pedestals = AddPedestals(node, skins, sprites);
        var mask = AddImage(node, "Mask", sprites.Get(skins[0].tubeMask));
        mask.Node.AddComponent<Mask>().ShowMaskGraphic = false;
        var liquidParent = mask.Node.AddChild("Liquids");
        liquidParent.Transform.SizeDelta = node.Transform.SizeDelta;
        var overlay = AddRawImage(liquidParent, "WaterEffect", FileTexture.FromSprite(sprites.Get(OVERLAY_SPRITE)));
        overlay.Transform.SizeDelta = new Vector2(TubeLayout.LAYER_WIDTH, sprites.Get(OVERLAY_SPRITE).Height);
        overlay.Node.SetActive(false);

        var tubeBot = AddMarker(node, "TubeBot", TubeLayout.InnerBottomY);
        var tubeTop = AddMarker(node, "TubeTop", TubeLayout.MouthY);

        var glass = AddImage(node, "Glass", sprites.Get(skins[0].tube));
        var tubeImage = glass.Node.AddComponent<TubeImage>();
        tubeImage.tube = glass;
        tubeImage.pedestalGroup = pedestals;

        var stream = AddRawImage(node, "WaterStream", FileTexture.FromSprite(sprites.Get(STREAM_SPRITE)));
        stream.Transform.Pivot = new Vector2(0.5f, 1);
        stream.Transform.SizeDelta = new Vector2(TubeLayout.STREAM_WIDTH, TubeLayout.TUBE_SIZE_Y);
        stream.Node.SetActive(false);

        var template = AddRawImage(node, "LiquidTemplate", null);
        template.Transform.Pivot = new Vector2(0.5f, 1);
        template.Transform.SizeDelta = new Vector2(TubeLayout.LAYER_WIDTH, TubeLayout.LAYER_HEIGHT);
        template.Node.SetActive(false);

        tube.tubeImage = tubeImage;
        tube.maskImage = mask;
        tube.liquidTemplate = template;
        tube.liquidParent = liquidParent;
        tube.waterEffect = overlay;
        tube.tubeBot = tubeBot;
        tube.tubeTop = tubeTop;
        tube.waterOut = water.outTexture;
        tube.waterIn = water.inTexture;
        tube.waterIdle = water.idleTexture;
        tube.waterStream = stream;
        tube.tubeBtn = button;
        tube.liquidHeight = TubeLayout.LIQUID_HEIGHT;
        return tube;
    }

    // One pedestal per skin, the first one shown; the tube's bottom sits in the pedestal's socket.
    internal static List<Image> AddPedestals(Node tube, IReadOnlyList<TubeSkin> skins, SpriteCatalog sprites)
    {
        var group = tube.AddChild("Pedestals");
        var pedestals = new List<Image>(skins.Count);
        for (var i = 0; i < skins.Count; i++)
        {
            var pedestal = AddImage(group, $"Pedestal_{i}", sprites.Get(skins[i].pedestal));
            var height = pedestal.Transform.Size.Y;
            pedestal.Transform.AnchoredPosition = new Vector2(0, -TubeLayout.TUBE_SIZE_Y / 2 + TubeLayout.PEDESTAL_SOCKET_DEPTH - height / 2);
            pedestal.Node.SetActive(i == 0);
            pedestals.Add(pedestal);
        }
        return pedestals;
    }

    private static Image AddImage(Node parent, string name, Sprite sprite)
    {
        var image = parent.AddChild(name).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.SetNativeSize();
        return image;
    }

    private static RawImage AddRawImage(Node parent, string name, Texture? texture)
    {
        var image = parent.AddChild(name).AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    private static Transform2D AddMarker(Node tube, string name, float y)
    {
        var marker = tube.AddChild(name).Transform;
        marker.SizeDelta = new Vector2(TubeLayout.INNER_WIDTH, 0);
        marker.AnchoredPosition = new Vector2(0, y);
        return marker;
    }
}
