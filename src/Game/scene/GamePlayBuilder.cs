using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Builds the world side of the play screen under the gameplay group, back to front: the themed background, the 15
/// tubes, the water simulations, the tutorial hand and text, the completed-tube burst and the win confetti.
/// </summary>
internal static class GamePlayBuilder
{
    public const int TUBE_COUNT = 15;

    /// <summary>The tutorial text sits above the tubes, clear of the top buttons.</summary>
    public static readonly Vector2 TutorialTextPosition = new(0, 620);

    public static readonly Vector2 TutorialTextSize = new(1000, 190);
    public const float TUTORIAL_FONT_SIZE = 54f;
    public const string HAND_SPRITE = "hand_pointer";

    public static GamePlayGroup Build(Node root, GameConfig config, Camera camera)
    {
        var node = UiNodes.Stretch(root, "GamePlay");
        var group = node.AddComponent<GamePlayGroup>();
        group.mainCamera = camera;
        BuildBackground(node);

        var water = WaterBuilder.Build(node.AddChild("Water"));
        group.waterOut = water.waterOut;
        group.waterIn = water.waterIn;
        group.waterIdle = water.waterIdle;

        var tubesNode = UiNodes.Stretch(node, "Tubes");
        var skins = config.gameResources.listTube;
        group.tubes = new Tube[TUBE_COUNT];
        var pedestals = UiNodes.Stretch(tubesNode, "Pedestals");
        for (var i = 0; i < TUBE_COUNT; i++) group.tubes[i] = TubeBuilder.Build(tubesNode, $"Tube{i}", skins, water, pedestals);

        BuildTutorial(node, group);
        group.confettiDirection = ConfettiBuilder.BuildDirection(node);
        group.confetti = ConfettiBuilder.BuildWin(node);
        var patterns = config.gameResources.listPatternSprite.Select(node.Runtime.Sprites.Get).ToArray();
        foreach (var tube in group.tubes)
        {
            tube.confettiDirection = group.confettiDirection;
            tube.patternSprites = patterns;
        }
        return group;
    }

    private static void BuildBackground(Node parent)
    {
        var node = UiNodes.Stretch(parent, "BackgroundCanvas");
        node.AddComponent<Backdrop>(); // changes only with the theme: composed once, not repainted every frame
        var background = node.AddComponent<BackgroundCanvasUI>();
        background.backgroundSimple = Layer(node, "BackgroundSimple");
        background.backgroundTile = Layer(node, "BackgroundTile");
        background.backgroundTop = Layer(node, "BackgroundTop");
        background.blurImage = Layer(node, "Blur");
        background.blurImage.Sprite = node.Runtime.Sprites.Get(ScenePalette.WHITE);
    }

    private static Image Layer(Node parent, string name) => UiNodes.Picture(UiNodes.Stretch(parent, name), null, Color.White);

    private static void BuildTutorial(Node parent, GamePlayGroup group)
    {
        var node = UiNodes.Stretch(parent, "Tutorial");
        var text = UiNodes.Place(node, "TutorialText", position: TutorialTextPosition, size: TutorialTextSize);
        group.tutTxt = UiNodes.Label(text, "", SceneKit.FONT_BOLD, TUTORIAL_FONT_SIZE, Color.White);
        group.tutTxt.LineSpacing = 1.2f;
        text.SetActive(false);

        var handSprite = node.Runtime.Sprites.Get(HAND_SPRITE);
        // The fingertip is the hand's pivot, so its positions say where it points.
        var hand = UiNodes.Place(node, "TutorialHand", position: GamePlayGroup.HAND_FIRST_TUBE, size: handSprite.Size, pivot: Anchor.TopCenter);
        UiNodes.Picture(hand, handSprite, Color.White);
        group.tuthandRect = hand.Transform;
        hand.SetActive(false);
    }
}
