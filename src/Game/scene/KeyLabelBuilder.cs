using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.UI;

/// <summary>Builds keyboard play: each tube's key name on the front of its pedestal and the component that reads the keys.</summary>
internal static class KeyLabelBuilder
{
    /// <summary>On the pedestal's front, below the socket the tube stands in; the pedestal stays put, so does the name.</summary>
    public const float LABEL_Y = -TubeLayout.TUBE_SIZE_Y / 2 - 32f;

    public static readonly Vector2 LabelSize = new(TubeLayout.TUBE_SIZE_X, 50);
    public const float LABEL_FONT_SIZE = 40f;

    public static KeyboardPlay Build(GamePlayGroup gamePlay, GamePlayUIGroup screen)
    {
        var keys = screen.Node.AddComponent<KeyboardPlay>();
        keys.replayBtn = screen.replayBtn;
        keys.hintBtn = screen.hintBtn;
        keys.keyLabels = new Text[gamePlay.tubes.Length];
        for (var i = 0; i < gamePlay.tubes.Length; i++)
        {
            var node = UiNodes.Place(gamePlay.tubes[i].pedestals!.Node, "KeyLabel", position: new Vector2(0, LABEL_Y), size: LabelSize);
            keys.keyLabels[i] = UiNodes.Label(node, KeyboardPlay.TUBE_KEY_NAMES[i], SceneKit.FONT_BOLD, LABEL_FONT_SIZE, Color.White.WithAlpha(0));
            node.SetActive(false);
        }
        return keys;
    }
}
