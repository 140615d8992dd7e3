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

    /// <summary>Where the hand points from, below a tube's centre; its bounce rises by this much.</summary>
    public static readonly Vector2 HAND_FROM_TUBE = new(28, -465);
    public const float HAND_BOUNCE_RISE = 100f;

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

    /// <summary>The hand bounces under a point in canvas units (a tube's or a button's centre), with a line of text or none.</summary>
    public void PointHandAt(Vector2 worldTarget, string text)
    {
        KillHandTween();
        tuthandRect.WorldPosition = worldTarget + HAND_FROM_TUBE;
        var from = tuthandRect.AnchoredPosition;
        BounceHand(from, from.Y + HAND_BOUNCE_RISE);
        tuthandRect.Node.SetActive(true);
        tutTxt.Value = text;
        tutTxt.Node.SetActive(text.Length > 0);
    }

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
