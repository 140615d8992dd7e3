using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>The play screen's overlay: the level label, the replay, add-tube, undo, hint, shop and settings buttons and their marks.</summary>
public sealed class GamePlayUIGroup : BaseBehaviour
{
    public const string LEVEL_PREFIX = "LEVEL ";
    public const float AD_ICON_ANGLE = 20f;
    public const float AD_ICON_SWING_TIME = 0.7f;

    public Text levelTxt = null!;
    public Button replayBtn = null!;
    public Button adsOneTubeBtn = null!;

    /// <summary>The greyed overlay of the add-tube button.</summary>
    public Node disableAdTube = null!;

    public Button undoBtn = null!;
    public Text buttonUndoTextCount = null!;

    /// <summary>The advertisement mark on the undo button, shown when no free undo is left.</summary>
    public Node showAdUndo = null!;

    /// <summary>The icon inside the mark, which wobbles.</summary>
    public Image adIconUndo = null!;

    public Button shopBtn = null!;

    /// <summary>Asks the solver for the next pour.</summary>
    public Button hintBtn = null!;

    /// <summary>Opens the settings; also where flying coins land while the shop is closed.</summary>
    public Button settingBtn = null!;

    /// <summary>Once, from the game controller at start: the wobble of the ad mark and the settings button.</summary>
    public void Init()
    {
        adIconUndo.Transform.LocalRotation = -AD_ICON_ANGLE;
        adIconUndo.Transform.TweenRotation(AD_ICON_ANGLE, AD_ICON_SWING_TIME).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        settingBtn.OnClick.AddListener(() => _BaseController.UI.GroupPopup.PopupSetting.Show());
    }

    /// <summary>The add-tube button works exactly when not disabled; the grey overlay shows when it is.</summary>
    public void DisableAdTubeBtn(bool isDisable)
    {
        adsOneTubeBtn.Interactable = !isDisable;
        disableAdTube.SetActive(isDisable);
    }

    /// <summary>Shows the free undos left; with none left the advertisement mark appears.</summary>
    public void SetNumberUndo(int undoCount)
    {
        buttonUndoTextCount.Value = undoCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        showAdUndo.SetActive(undoCount == 0);
    }
}
