/*
 * Builds the demonstration scene in code. Build makes a root that fills the canvas, then the
 * background, the titles and the five cards from top to bottom; each card method hangs its nodes
 * under a card made by GalleryKit. GalleryLayout measures from the canvas corner with y down,
 * while nodes are placed from their parent's corner with y up, so the code subtracts the card's
 * corner and negates y. Once the scene is built, movement comes from the components, the tween and
 * the particle system left on the nodes.
 */
using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;
using static Pourvana.App.Gallery.GalleryKit;
using static Pourvana.Engine.UI.UiNodes;
using L = Pourvana.App.Gallery.GalleryLayout;

namespace Pourvana.App.Gallery;

/// <summary>
/// The gallery: one of each drawing primitive on one screen (masked rotating fill, radial and bar fills,
/// nine-slice, two faces of text and icons, button states, an input field, a mesh in a render texture,
/// particles, a looping animation and a GUI panel), to look at and to test the window host against.
/// </summary>
internal static class GalleryScene
{
    public const string SceneName = "Gallery";

    public static Scene Build(Runtime runtime)
    {
        var sprites = runtime.Sprites;
        var scene = runtime.Scenes.Create(SceneName);
        var root = scene.CreateNode("Gallery");
        root.Transform.StretchToParent();
        root.AddComponent<Camera>().ClearColor = GalleryColors.Clear;
        // Created before the titles and cards so that they lie over it.
        Picture(Stretch(root, "Background"), sprites.Get("bg_space"), Color.White).Node.AddComponent<Backdrop>();

        // The layout's y points down, so 92 becomes -92 here.
        var title = Place(root, "Title", position: new(L.TitleCenter.X, -L.TitleCenter.Y), size: new(1000, 110), anchor: Anchor.TopLeft);
        Label(title, "Pourvana", "bold", 84, Color.White);
        var subtitle = Place(root, "Subtitle", position: new(540, -168), size: new(1000, 50), anchor: Anchor.TopLeft);
        Label(subtitle, "one of each drawing primitive", "regular", 34, GalleryColors.Subtle);

        BuildMaskCard(root, sprites);
        BuildTextCard(root, sprites);
        BuildButtonCard(root, sprites);
        BuildInputCard(root, sprites);
        BuildEffectsCard(root, sprites);
        return scene;
    }

    private static void BuildMaskCard(Node root, SpriteCatalog sprites)
    {
        var card = Card(root, sprites, "MaskCard", "MASK  ·  FILLS  ·  NINE-SLICE", L.MaskCardTop, L.MaskCardHeight);
        // Added to a canvas place, these give the place within the card: the pivot (300, 775)
        // becomes (260, 550), and with y negated the tube stands at (260, -550).
        var originX = -L.CardLeft;
        var originY = -L.MaskCardTop;

        // Centred 22 below the tube's bottom and 72 tall, so it reaches from 14 above that bottom
        // to 58 below it. It comes before the tube, which therefore stands in front.
        var pedestal = Place(card, "Pedestal",
            position: new(L.TubePivot.X + originX, -(L.TubePivot.Y + originY + 22)),
            size: new(180, 72), anchor: Anchor.TopLeft);
        Picture(pedestal, sprites.Get("tube_1_pedestal"), Color.White);

        // The tube turns about its bottom centre; the mask clips the oversized liquid to the glass.
        var tube = Place(card, "Tube",
            position: new(L.TubePivot.X + originX, -(L.TubePivot.Y + originY)),
            size: L.TubeSize, anchor: Anchor.TopLeft, pivot: Anchor.BottomCenter);
        tube.AddComponent<Rocking>().Degrees = L.RockDegrees;
        var maskNode = Stretch(tube, "Mask");
        Picture(maskNode, sprites.Get("tube_1_mask"), Color.White);
        // The mask's own picture stays hidden and only lends its shape; what hangs under this node
        // is clipped to it.
        maskNode.AddComponent<Mask>().ShowMaskGraphic = false;
        // The liquid starts 150 below the tube's bottom. With 0.6 of its 600 units filled it is
        // 360 tall, which puts the surface 210 above the bottom.
        var liquid = Place(maskNode, "Liquid", position: new(0, -L.LiquidBelowPivot), size: L.LiquidSize, anchor: Anchor.BottomCenter,
            pivot: Anchor.BottomCenter);
        var fill = Picture(liquid, sprites.Get("white"), GalleryColors.Liquid, ImageType.Filled);
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = L.LiquidFill;
        // The same sum as for the surface, 600 × 0.6 - 150 = 210, so this band rests on the liquid
        // and follows a change of LiquidFill. It is 110 tall and ends at 320, within the tube's
        // 479.
        var top = Place(maskNode, "TopLayer", position: new(0, L.LiquidSize.Y * L.LiquidFill - L.LiquidBelowPivot), size: new(L.LiquidSize.X, 110),
            anchor: Anchor.BottomCenter, pivot: Anchor.BottomCenter);
        Picture(top, sprites.Get("white"), GalleryColors.LiquidTop);
        // Hangs under the tube and not under the mask, so it rocks along without being clipped,
        // and comes last so that it covers the liquid.
        Picture(Stretch(tube, "Glass"), sprites.Get("tube_1"), Color.White);

        // Radial fill with its percentage.
        var ring = Place(card, "Ring", position: new(680, -190), size: new(230, 230), anchor: Anchor.TopLeft);
        Picture(ring, sprites.Get("circle"), GalleryColors.RingTrack);
        var ringFill = Picture(Stretch(ring, "Fill"), sprites.Get("circle"), GalleryColors.Ring, ImageType.Filled);
        ringFill.FillMethod = FillMethod.Radial360;
        // A disc painted over the fill, not a real opening: 230 across less 170 leaves a ring 30
        // wide. It must come after the fill and before the percentage, which would otherwise be
        // hidden.
        var hole = Place(ring, "Hole", position: new(115, -115), size: new(170, 170), anchor: Anchor.TopLeft);
        Picture(hole, sprites.Get("circle"), GalleryColors.Clear);
        var percent = Label(Stretch(ring, "Percent"), "0%", "bold", 44, Color.White);
        // Runs with the default period of 4 seconds and no phase: the fill is 8% at time zero and
        // full 2 seconds later. The label's initial 0% is overwritten at the first update.
        var ringCycle = ring.AddComponent<FillCycle>();
        ringCycle.Target = ringFill;
        ringCycle.Percent = percent;

        // Horizontal fill over a nine-sliced track.
        var bar = Place(card, "Bar", position: new(680, -380), size: new(440, 44), anchor: Anchor.TopLeft);
        Picture(bar, sprites.Get("progress_bg"), Color.White, ImageType.Sliced);
        var barFill = Picture(Stretch(bar, "Fill"), sprites.Get("progress_fill"), GalleryColors.Bar, ImageType.Filled);
        barFill.FillMethod = FillMethod.Horizontal;
        var barCycle = bar.AddComponent<FillCycle>();
        barCycle.Target = barFill;
        barCycle.Period = 5f;
        // A fraction of the cycle, not seconds. At time zero the bar is about 68% full, and it
        // peaks after (0.5 - 0.3) × 5 = 1 second, so it moves out of step with the ring.
        barCycle.Phase = 0.3f;

        // Nine-slice at two sizes from one sprite.
        var ribbon = Place(card, "Ribbon", position: new(680, -500), size: new(460, 110), anchor: Anchor.TopLeft);
        Picture(ribbon, sprites.Get("ribbon"), Color.White, ImageType.Sliced);
        Label(Place(ribbon, "Label", position: new(230, -48), size: new(300, 60), anchor: Anchor.TopLeft), "Nine-slice", "bold", 36, Color.White);
        var small = Place(card, "Panel", position: new(680, -590), size: new(300, 60), anchor: Anchor.TopLeft);
        Picture(small, sprites.Get("panel_inner"), new Color(1, 1, 1, 0.9f), ImageType.Sliced);
        Label(Stretch(small, "Label"), "sliced 300 × 60", "regular", 26, GalleryColors.Ink);
    }

    private static void BuildTextCard(Node root, SpriteCatalog sprites)
    {
        var card = Card(root, sprites, "TextCard", "TEXT", L.TextCardTop, L.TextCardHeight);
        // Leaves 40 units free on either side, in line with the card's heading.
        var width = L.CardWidth - 80;
        var bold = Place(card, "Bold", position: new(L.CardWidth / 2, -100), size: new(width, 70), anchor: Anchor.TopLeft);
        Label(bold, "Comfortaa Bold 56", "bold", 56, Color.White, TextAnchor.MiddleLeft);
        var body = Place(card, "Regular", position: new(L.CardWidth / 2, -195), size: new(width, 130), anchor: Anchor.TopLeft);
        var text = Label(body, "Regular 32, with a line break here\nand then a longer sentence that wraps inside its rectangle when it runs out of room.",
            "regular", 32, GalleryColors.Body, TextAnchor.UpperLeft);
        text.LineSpacing = 1.3f;
        // Turns the layout's rectangle into a centre within the card: x = 80 - 40 + 460 = 500 and
        // y = -(1168 - 885 + 35) = -318. Tests rely on that rectangle, so move the row through
        // IconRow.
        var icons = Place(card, "Icons",
            position: new(L.IconRow.X - L.CardLeft + L.IconRow.Z / 2, -(L.IconRow.Y - L.TextCardTop + L.IconRow.W / 2)),
            size: new(L.IconRow.Z, L.IconRow.W), anchor: Anchor.TopLeft);
        // These are private-use code points that get their pictures from the icons face, so text
        // and face belong together.
        Label(icons, "\uf0c3   \uf004   \uf005   \uf013   \uf07a   \uf0e2   \uf028   \uf06b", "icons", 52, GalleryColors.Icons, TextAnchor.MiddleLeft);
    }

    private static void BuildButtonCard(Node root, SpriteCatalog sprites)
    {
        var card = Card(root, sprites, "ButtonCard", "BUTTONS", L.ButtonCardTop, L.ButtonCardHeight);
        var normal = MakeButton(card, sprites, "Normal", 185, "button_green", "Tap me");
        var taps = 0;
        // Relies on MakeButton putting a label under the button's node; without one this would be
        // null.
        var label = normal.Node.GetComponentInChildren<Text>()!;
        // The counter is a local captured by the handler, so each built scene counts for itself:
        // the first tap shows "Tapped", the second "Tapped ×2".
        normal.OnClick.AddListener(() => label.Value = ++taps == 1 ? "Tapped" : $"Tapped ×{taps}");
        var pressed = MakeButton(card, sprites, "Pressed", 500, "button_blue", "Pressed");
        // No release follows here, which is what leaves the button in its pressed look.
        pressed.OnPointerDown(Vector2.Zero); // held down for the picture
        MakeButton(card, sprites, "Disabled", 815, "button_orange", "Disabled").Interactable = false;
    }

    /// <summary>
    /// x is the button's centre within the card. At 290 wide, the centres 185, 500 and 815 leave 40
    /// at the card's edges and 25 between buttons.
    /// </summary>
    private static Button MakeButton(Node card, SpriteCatalog sprites, string name, float x, string sprite, string text)
    {
        var node = Place(card, name, position: new(x, -110), size: new(290, 100), anchor: Anchor.TopLeft);
        var image = Picture(node, sprites.Get(sprite), Color.White, ImageType.Sliced);
        // Lets the pointer hit the picture, which shares its node with the button.
        image.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        Label(Place(node, "Label", position: new(145, -44), size: new(270, 80), anchor: Anchor.TopLeft), text, "bold", 38, Color.White);
        return button;
    }

    private static void BuildInputCard(Node root, SpriteCatalog sprites)
    {
        var card = Card(root, sprites, "InputCard", "INPUT FIELD", L.InputCardTop, L.InputCardHeight);
        var fieldNode = Place(card, "Field", position: new(L.CardWidth / 2, -90), size: new(L.CardWidth - 80, 76), anchor: Anchor.TopLeft);
        Picture(fieldNode, sprites.Get("panel_inner"), Color.White, ImageType.Sliced).RaycastTarget = true;
        // Text and placeholder share one rectangle, 20 in from the sides of the 920-wide field and
        // 8 from its top and bottom, so typed text appears just where the hint stood. Change both
        // together.
        var text = Label(Place(fieldNode, "Text", position: new(460, -38), size: new(880, 60),
            anchor: Anchor.TopLeft), "", "regular", 34, GalleryColors.Ink, TextAnchor.MiddleLeft);
        // Keeps the entry on one line; the field has no room for a second.
        text.Wrap = false;
        var placeholder = Label(Place(fieldNode, "Placeholder", position: new(460, -38), size: new(880, 60),
            anchor: Anchor.TopLeft), "Type here, paste with Ctrl+V…", "regular", 34, GalleryColors.Placeholder, TextAnchor.MiddleLeft);
        placeholder.Wrap = false;
        var field = fieldNode.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 40;
    }

    private static void BuildEffectsCard(Node root, SpriteCatalog sprites)
    {
        var card = Card(root, sprites, "EffectsCard", "RENDER TEXTURE  ·  PARTICLES  ·  TWEEN  ·  GUI", L.EffectsCardTop, L.EffectsCardHeight);

        // A wave mesh drawn by an off-screen camera, shown through a raw image.
        var texture = new RenderTexture(480, 200);
        // The node has the texture's measures, 480 by 200; keep the two in step.
        var cameraNode = Place(card, "WaterCamera", position: Vector2.Zero, size: new(480, 200), anchor: Anchor.TopLeft);
        var camera = cameraNode.AddComponent<Camera>();
        // Sends this camera's picture into the texture instead of the window; the raw image below
        // shows the same texture.
        camera.Target = texture;
        camera.ClearColor = new Color(0.1f, 0.12f, 0.3f);
        cameraNode.AddChild("Water").AddComponent<WaveMesh>();
        var w = L.WaterView;
        // From the layout's rectangle to a centre within the card: (110 - 40 + 200, -(1711.5 -
        // 1645 + 83.5)) = (270, -150).
        var view = Place(card, "Water",
            position: new(w.X - L.CardLeft + w.Z / 2, -(w.Y - L.EffectsCardTop + w.W / 2)),
            size: new(w.Z, w.W), anchor: Anchor.TopLeft);
        var frame = Picture(view, sprites.Get("panel_inner"), new Color(1, 1, 1, 0.25f), ImageType.Sliced);
        frame.RaycastTarget = false;
        var raw = Stretch(view, "Texture").AddComponent<RawImage>();
        raw.Texture = texture;
        raw.RaycastTarget = false;
        var rt = raw.Transform;
        // On a stretched node this is relative to the parent: 8 units less on each side, so the
        // frame shows as a border around a picture of 384 by 151.
        rt.SizeDelta = new Vector2(-16, -16);

        // A burst of sparks, again and again.
        var sparks = Place(card, "Sparks", position: new(565, -120), size: new(10, 10), anchor: Anchor.TopLeft).AddComponent<ParticleSystem>();
        sparks.Sprite = sprites.Get("particle_soft");
        sparks.SimulationSpace = ParticleSpace.World;
        sparks.Duration = 1.6f;
        // With no steady flow, sparks come only from the burst of 36 in each round of 1.6 seconds.
        // They live 1 second at most, which leaves a pause before the next burst.
        sparks.RateOverTime = 0;
        sparks.Bursts.Add(new ParticleBurst(0, 36));
        sparks.StartLifetime = new FloatRange(0.6f, 1.0f);
        sparks.StartSpeed = new FloatRange(140, 320);
        sparks.StartSize = new FloatRange(16, 34);
        sparks.StartColor = new ColorRange(GalleryColors.SparkA, GalleryColors.SparkB);
        // White at both ends, so only the opacity changes, down to nothing.
        sparks.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0));
        sparks.SizeOverLifetime = new FloatRange(1f, 0.4f);
        sparks.Shape = ParticleShape.Circle(12);
        sparks.Gravity = new Vector2(0, -320);

        // A looping hop: an endless back-and-forth tween of the anchored height.
        var coin = Place(card, "Coin", position: new(565, -205), size: new(84, 84), anchor: Anchor.TopLeft);
        Picture(coin, sprites.Get("coin"), Color.White);
        // The target is an absolute height read from the node, -205 + 50 = -155, so the coin must
        // be in place first. One way takes 0.55 seconds, up and back 1.1.
        coin.Transform.TweenAnchorPosY(coin.Transform.AnchoredPosition.Y + 50, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var slot = L.GuiSlot;
        // Only reserves the rectangle, centred at (825, -150) in the card; GuiPanel reads it back
        // from the node to place its window.
        var gui = Place(card, "GuiSlot",
            position: new(slot.X - L.CardLeft + slot.Z / 2, -(slot.Y - L.EffectsCardTop + slot.W / 2)),
            size: new(slot.Z, slot.W), anchor: Anchor.TopLeft);
        gui.AddComponent<GuiPanel>();
    }
}
