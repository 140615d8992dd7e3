using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>
/// Builds the consent gate over everything else: a shade with a turning spinner while the decision is pending, and
/// the consent panel with the privacy-policy and accept buttons. The whole canvas stays hidden until the gate starts.
/// </summary>
internal static class ConsentCanvasBuilder
{
    public const string TITLE = "PRIVACY";
    public const string TEXT = "We and our ad partners use data from this device to show ads and to see how the game is played.\nThe privacy policy tells you how.";
    public const string PRIVACY_CAPTION = "Privacy Policy";
    public const string ACCEPT_CAPTION = "Accept";

    private const float PANEL_WIDTH = 900;
    private const float PANEL_HEIGHT = 980;
    private const float SPINNER_SIZE = 130;

    public static ConsentController Build(Node root, GameSettings settings)
    {
        var sprites = root.Runtime.Sprites;
        var node = UiNodes.Stretch(root, "Consent");
        var consent = node.AddComponent<ConsentController>();
        consent.settings = settings;
        consent.canvasConsent = UiNodes.Stretch(node, "CanvasConsent");

        // The game has not started beneath: the shade hides its empty screen and takes every tap.
        Shade(consent.canvasConsent, PopupPalette.Shade);
        consent.loadingObj = Icon(consent.canvasConsent, "Loading", position: Vector2.Zero, size: SPINNER_SIZE, Glyphs.Spinner, Color.White).Node;

        var (panelRoot, panel, _) = PopupFrameBuilder.Build(consent.canvasConsent, "PanelConsent", TITLE, size: new(PANEL_WIDTH, PANEL_HEIGHT), sprites);
        consent.panelConsent = panelRoot;
        PopupFrameBuilder.Line(panel, "Text", y: 130, size: new(PANEL_WIDTH - 140, 400), TEXT, 42);
        consent.btnConsentURL = PopupFrameBuilder.WideButton(panel, "Privacy", position: new(0, -200), size: new(600, 130),
            sprites.Get("button_round"), PRIVACY_CAPTION, null, PopupPalette.InkSoft);
        consent.btnAccept = PopupFrameBuilder.WideButton(panel, "Accept", position: new(0, -360), size: new(600, 140),
            sprites.Get("button_green"), ACCEPT_CAPTION, Glyphs.Check, Color.White);

        consent.canvasConsent.SetActive(false);
        return consent;
    }
}
