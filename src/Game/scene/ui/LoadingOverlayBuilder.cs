using Pourvana.Engine.UI;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using static PopupKit;

/// <summary>Builds the loading overlay shown while a purchase or a gift-code check runs: a shade and a turning spinner.</summary>
internal static class LoadingOverlayBuilder
{
    private const float SPINNER_SPEED = 300;

    public static Node Build(Node uiRoot, SpriteCatalog sprites)
    {
        var root = UiNodes.Stretch(uiRoot, "Loading");
        Shade(root, PopupPalette.Shade);
        var spinner = Icon(root, "Spinner", position: new(0, 40), size: 120, Glyphs.Spinner, Color.White);
        spinner.Node.AddComponent<AutoRotate>().Speed = SPINNER_SPEED;
        LabelBox(root, "Text", position: new(0, -90), size: new(600, 80), "Please wait...", SceneKit.FONT_BOLD, 44, Color.White);
        root.SetActive(false);
        return root;
    }
}
