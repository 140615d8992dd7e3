/*
 * Assembles a hidden win overlay whose nodes are added from back to front, so the order of the
 * calls is the drawing order. BuildPlain has Screen make the frame and gets back two handles, an
 * empty title label and a node for buttons, then fills both and attaches the GameOverGroup it
 * returns. Screen leaves the root inactive, so whoever shows the result has to activate it.
 */
using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Builds the plain win screen: a shade over the play screen that takes the taps, golden rays behind a crown and
/// three stars, a ribbon with the title, and the next button.
/// </summary>
internal static class WinScreenBuilder
{
    public const string PLAIN_TITLE = "LEVEL COMPLETE!";
    public const string NEXT_CAPTION = "NEXT";
    public const string RIBBON_SPRITE = "ribbon";
    public const string RAYS_SPRITE = "glow_rays";
    public const string CROWN_SPRITE = "crown";
    public const string STAR_SPRITE = "star";
    public const string NEXT_SPRITE = "button_green";

    public static readonly Vector2 RaysPosition = new(0, 540);
    public static readonly Vector2 RaysSize = new(980, 980);
    public static readonly Vector2 CrownPosition = new(0, 680);
    public static readonly Vector2 RibbonPosition = new(0, 500);
    public static readonly Vector2 RibbonSize = new(900, 200);
    public static readonly Vector2 TitleSize = new(600, 110);
    public const float TITLE_FONT_SIZE = 52f;
    /// <summary>
    /// Read by the same index as StarScales, and the loop runs to this array's length, so both need
    /// the same number of entries. Star 1 stands 20 higher than its neighbours and is drawn at 1.15
    /// of the sprite's size.
    /// </summary>
    public static readonly Vector2[] StarPositions = [new(-190, 330), new(0, 350), new(190, 330)];
    public static readonly float[] StarScales = [0.9f, 1.15f, 0.9f];
    public static readonly Vector2 NextPosition = new(0, -600);
    public static readonly Vector2 NextSize = new(440, 150);

    public static GameOverGroup BuildPlain(Node parent)
    {
        var node = Screen(parent, "GameOverOld", out var title, out var buttons);
        var screen = node.AddComponent<GameOverGroup>();
        title.Value = PLAIN_TITLE;
        screen.nextBtn = SceneKit.CaptionButton(buttons, "Next", position: NextPosition, size: NextSize, NEXT_SPRITE, NEXT_CAPTION);
        return screen;
    }

    private static Node Screen(Node parent, string name, out Text title, out Node buttons)
    {
        var sprites = parent.Runtime.Sprites;
        var node = UiNodes.Stretch(parent, name);
        // Added first, so it lies behind the rest while the button, added later, stays above it.
        var shade = UiNodes.Picture(UiNodes.Stretch(node, "Shade"), sprites.Get(ScenePalette.WHITE), ScenePalette.Shade);
        shade.RaycastTarget = true;

        UiNodes.Picture(UiNodes.Place(node, "Rays", position: RaysPosition, size: RaysSize), sprites.Get(RAYS_SPRITE), ScenePalette.Rays);
        var crown = sprites.Get(CROWN_SPRITE);
        UiNodes.Picture(UiNodes.Place(node, "Crown", position: CrownPosition, size: crown.Size), crown, Color.White);
        var star = sprites.Get(STAR_SPRITE);
        for (var i = 0; i < StarPositions.Length; i++)
            UiNodes.Picture(UiNodes.Place(node, $"Star{i}", position: StarPositions[i], size: star.Size * StarScales[i]), star, Color.White);

        var ribbon = UiNodes.Place(node, "Ribbon", position: RibbonPosition, size: RibbonSize);
        UiNodes.Picture(ribbon, sprites.Get(RIBBON_SPRITE), Color.White, ImageType.Sliced);
        // Measured from the ribbon's centre: 8 above it, which is 508 above the screen's centre.
        var titleNode = UiNodes.Place(ribbon, "Title", position: new Vector2(0, 8), size: TitleSize);
        title = UiNodes.Label(titleNode, "", SceneKit.FONT_BOLD, TITLE_FONT_SIZE, ScenePalette.Title);

        // Stretched over the whole screen, so NextPosition counts from the screen's centre.
        buttons = UiNodes.Stretch(node, "Buttons");
        node.SetActive(false);
        return node;
    }
}
