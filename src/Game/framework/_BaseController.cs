using System.Numerics;

/// <summary>Base of the game's controllers, which reach the shared game objects through its static accessors.</summary>
public abstract class _BaseController : BaseBehaviour
{
    private static readonly Vector2 REPLAY_LEFT_CORNER = new(0, 1);
    private static readonly Vector2 REPLAY_RIGHT_CORNER = new(1, 1);
    private static readonly Vector2 REPLAY_LEFT_POSITION = new(125, 0);
    private static readonly Vector2 REPLAY_RIGHT_POSITION = new(-125, 0);

    /// <summary>The services hub; the scene always holds one where discovery finds it.</summary>
    public static ServicesController Services =>
        Controllers.Get<ServicesController>() ?? throw new InvalidOperationException("The scene has no ServicesController");

    public static Game Game => Pool.Get<Game>();

    public static GameConfig Config => Pool.Get<GameConfig>();

    public static PlayerSecret PlayerData => Pool.Get<PlayerSecret>();

    public static GamePlayGroup GamePlay => Pool.Get<GamePlayGroup>();

    public static UIGroup UI => Pool.Get<UIGroup>();

    /// <summary>The play screen's overlay; null in a scene without the user interface.</summary>
    protected static GamePlayUIGroup? PlayScreen => UI.gamePlayUIGroup;

    /// <summary>Shows the add-tube button exactly when the switch allows it, and moves the replay button out of its way.</summary>
    public void UpdateAbTestAdOneTube()
    {
        var screen = PlayScreen;
        if (screen == null) return;
        var isHaveAdsOneTube = Game.isHaveAdsOneTube;
        screen.adsOneTubeBtn.Node.SetActive(isHaveAdsOneTube);
        var replay = screen.replayBtn.Transform;
        var corner = isHaveAdsOneTube ? REPLAY_LEFT_CORNER : REPLAY_RIGHT_CORNER;
        replay.AnchorMin = corner;
        replay.AnchorMax = corner;
        replay.AnchoredPosition = isHaveAdsOneTube ? REPLAY_LEFT_POSITION : REPLAY_RIGHT_POSITION;
    }

    /// <summary>Shows the undo button exactly when the switch allows it.</summary>
    public void UpdateAbTestUndo() => PlayScreen?.undoBtn.Node.SetActive(Game.isHaveUndo);
}
