using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>
/// The world side of the play screen: the fixed set of tubes laid out for each level, the three water-surface
/// simulations, both confetti effects, the themed background and the tutorial hand and text.
/// </summary>
public sealed class GamePlayGroup : BaseBehaviour, IGroup
{
    public const string TUT_TEXT_POUR = "Click to Pour Water";
    public const string TUT_TEXT_RULE = "Only SAME COLOR water \ncan be poured on top of each other";
    public const int TUT_FIRST_TUBE = 1;
    public const int TUT_SECOND_TUBE = 2;
    public const int TUT_RULE = 3;
    public const float HAND_BOUNCE_Y = -365f;
    public const float HAND_BOUNCE_TIME = 0.75f;
    public static readonly Vector2 HAND_FIRST_TUBE = new(-175, -465);
    public static readonly Vector2 HAND_SECOND_TUBE = new(225, -465);

    /// <summary>The fingertip lies this far left of the hand sprite's pivot, its top centre.</summary>
    public const float HAND_TIP_X = -24f;

    /// <summary>Room between the fingertip and what it points at, and how far the hand bounces back from it.</summary>
    public const float HAND_GAP = 24f;
    public const float HAND_BOUNCE = 60f;

    public Camera mainCamera = null!;
    public DynamicWater2D waterOut = null!;
    public DynamicWater2D waterIn = null!;
    public DynamicWater2D waterIdle = null!;

    /// <summary>Every tube a level can use, in layout order.</summary>
    public Tube[] tubes = [];

    public Confetti confetti = null!;
    public ConfettiDirection confettiDirection = null!;
    public Text tutTxt = null!;
    public Transform2D tuthandRect = null!;

    private Tween? m_TweenHand;

    public BackgroundCanvasUI BackgroundCanvasUI => SingleGetChild<BackgroundCanvasUI>(includeInactive: true)!;

    public void LocateGroup() => Pool.Set(this);

    /// <summary>Tutorial step 1 points at the first tube, step 2 at the second with its hint, any other shows the colour rule.</summary>
    public void ShowTut(int index)
    {
        KillHandTween();
        tuthandRect.LocalRotation = 0;
        switch (index)
        {
            case TUT_SECOND_TUBE:
                BounceHand(HAND_SECOND_TUBE, HAND_BOUNCE_Y);
                tutTxt.Value = TUT_TEXT_POUR;
                tutTxt.Node.SetActive(true);
                break;
            case TUT_FIRST_TUBE:
                BounceHand(HAND_FIRST_TUBE, HAND_BOUNCE_Y);
                tuthandRect.Node.SetActive(true);
                tutTxt.Value = "";
                break;
            default:
                tuthandRect.Node.SetActive(false);
                tutTxt.Value = TUT_TEXT_RULE;
                tutTxt.Node.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The hand points at something centred on <paramref name="worldTarget"/> (canvas units) and <paramref name="halfHeight"/>
    /// high: down onto it from above (a tube's mouth) or up at it from below (a button at the top), with a line of text or none.
    /// </summary>
    public void PointHandAt(Vector2 worldTarget, float halfHeight, bool fromAbove, string text)
    {
        KillHandTween();
        var side = fromAbove ? 1f : -1f;
        tuthandRect.LocalRotation = fromAbove ? 180f : 0f;
        var tip = worldTarget + new Vector2(0, side * (halfHeight + HAND_GAP));
        tuthandRect.WorldPosition = tip - new Vector2(-side * HAND_TIP_X, 0);
        var from = tuthandRect.AnchoredPosition;
        BounceHand(from, from.Y + side * HAND_BOUNCE);
        tuthandRect.Node.SetActive(true);
        tutTxt.Value = text;
        tutTxt.Node.SetActive(text.Length > 0);
    }

    /// <summary>Where the fingertip is, in canvas units.</summary>
    public Vector2 HandTip => tuthandRect.TransformPoint(tuthandRect.Rect.Center with { Y = tuthandRect.Rect.YMax } + new Vector2(HAND_TIP_X, 0));

    /// <summary>A line of text where the tutorial's stands, without the hand.</summary>
    public void ShowMessage(string text)
    {
        KillHandTween();
        tuthandRect.Node.SetActive(false);
        tutTxt.Value = text;
        tutTxt.Node.SetActive(true);
    }

    public void HideTut()
    {
        KillHandTween();
        tutTxt.Node.SetActive(false);
        tuthandRect.Node.SetActive(false);
    }

    /// <summary>Selects a theme for the player and applies its background, camera colour and text colour.</summary>
    public void SetTheme(ThemeType themeType)
    {
        Runtime.Log.Info($"SetTheme: {themeType}");
        var player = _BaseController.PlayerData;
        player.currentThemeType = themeType;
        var p = Pool.Get<GameResources>().themeData.GetCurrentThemeParam();
        BackgroundCanvasUI.SetTheme(themeType);
        var camera = Camera.FindMain(Runtime) ?? mainCamera;
        camera.ClearColor = p.cameraColor;
        tutTxt.Color = p.textMainColor;
        _BaseController.UI.gamePlayUIGroup.levelTxt.Color = p.textMainColor;
    }

    /// <summary>The player's "Patterns" switch, kept in the plain preference store beside the player record.</summary>
    public const string PATTERNS_KEY = "patterns_on";

    public bool IsPatternsOn => Runtime.Prefs.GetInt(PATTERNS_KEY) == 1;

    /// <summary>Turns the colour-blind patterns on or off on every tube and keeps the choice.</summary>
    public void SetPatterns(bool isOn)
    {
        var prefs = Runtime.Prefs;
        if (IsPatternsOn != isOn)
        {
            prefs.SetInt(PATTERNS_KEY, isOn ? 1 : 0);
            prefs.Save();
        }
        foreach (var tube in tubes) tube.ShowPatterns(isOn);
    }

    /// <summary>Gives every tube, in play or not, the player's tube skin.</summary>
    public void UpdateTubeSkin()
    {
        var skin = _BaseController.PlayerData.currentTubeType;
        foreach (var tube in tubes) tube.SetTubeSkin(skin);
    }

    private void BounceHand(Vector2 position, float bounceY)
    {
        tuthandRect.AnchoredPosition = position;
        m_TweenHand = tuthandRect.TweenAnchorPosY(bounceY, HAND_BOUNCE_TIME).SetLoops(-1, LoopType.Yoyo);
    }

    private void KillHandTween()
    {
        m_TweenHand?.Kill(complete: true);
        m_TweenHand = null;
    }
}
