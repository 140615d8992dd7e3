using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Builds one tube's nodes with every scene reference of <see cref="Tube"/> set. Draw order, back to front: the pedestal (beside the tube),
/// the liquid clipped by the skin's mask, the glass, the stream. Only the tube's own rectangle takes taps.
/// </summary>
public static class TubeBuilder
{
    public const string STREAM_SPRITE = "water_stream";
    public const string OVERLAY_SPRITE = "wave_strip";
    public const string SPLASH_SPRITE = "droplet";
    public const string CAP_SPRITE = "tube_cap";
    public const int SPLASH_PARTICLES = 24;
    public const float SPLASH_RATE = 55f;

    /// <param name="pedestalLayer">
    /// Where the pedestal stands, so it stays on the table while its tube lifts and pours; it must be drawn behind the
    /// tubes. Without one it goes just before the tube under the same parent.
    /// </param>
    public static Tube Build(Node parent, string name, IReadOnlyList<TubeSkin> skins, WaterEffects water, Node? pedestalLayer = null)
    {
        var sprites = parent.Runtime.Sprites;
        var pedestalGroup = (pedestalLayer ?? parent).AddChild(name + "Pedestals");
        var node = parent.AddChild(name);
        node.Transform.SizeDelta = new Vector2(TubeLayout.TUBE_SIZE_X, TubeLayout.TUBE_SIZE_Y);
        // An invisible image over the tube's rectangle is what a tap hits.
        var hitArea = node.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = hitArea;
        var tube = node.AddComponent<Tube>();

        var pedestals = AddPedestals(pedestalGroup, skins, sprites);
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
        tube.pedestals = pedestalGroup.Transform;

        var stream = AddRawImage(node, "WaterStream", FileTexture.FromSprite(sprites.Get(STREAM_SPRITE)));
        stream.Transform.Pivot = new Vector2(0.5f, 1);
        stream.Transform.SizeDelta = new Vector2(TubeLayout.STREAM_WIDTH, TubeLayout.TUBE_SIZE_Y);
        tube.waterSplash = AddSplash(stream.Node, sprites);
        tube.cap = AddImage(node, "Cap", sprites.Get(CAP_SPRITE));
        tube.capRestY = TubeLayout.CapRestY;
        tube.cap.Transform.AnchoredPosition = new Vector2(0, TubeLayout.CapRestY);
        tube.cap.Node.SetActive(false);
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

    // One pedestal per skin, the first one shown, in a group centred where the tube rests: the tube's bottom sits in the pedestal's socket.
    internal static List<Image> AddPedestals(Node group, IReadOnlyList<TubeSkin> skins, SpriteCatalog sprites)
    {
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

    // Droplets thrown up where the stream meets the surface, in world space so they do not swing with the tube.
    private static ParticleSystem AddSplash(Node stream, SpriteCatalog sprites)
    {
        var node = stream.AddChild("Splash");
        node.Transform.AnchorMin = node.Transform.AnchorMax = new Vector2(0.5f, 0);
        var splash = node.AddComponent<ParticleSystem>();
        splash.Sprite = sprites.Get(SPLASH_SPRITE);
        splash.SimulationSpace = ParticleSpace.World;
        splash.MaxParticles = SPLASH_PARTICLES;
        splash.RateOverTime = SPLASH_RATE;
        splash.StartLifetime = new FloatRange(0.22f, 0.4f);
        splash.StartSpeed = new FloatRange(160, 320);
        splash.StartSize = new FloatRange(9, 17);
        splash.Gravity = new Vector2(0, -2400);
        splash.Shape = ParticleShape.Cone(38f, TubeLayout.STREAM_WIDTH / 2);
        splash.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0));
        splash.SizeOverLifetime = new FloatRange(1f, 0.6f);
        return splash;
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
