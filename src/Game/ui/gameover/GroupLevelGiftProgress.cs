using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>
/// The level-gift bar of the win screen: the gift box fills with this level's progress and its percentage,
/// and shows the won tube instead once the gift has been claimed.
/// </summary>
public sealed class GroupLevelGiftProgress : BaseBehaviour
{
    private const float FILL_SECONDS = 0.5f;
    private const float PERCENT = 100;

    /// <summary>The unfilled part of the box, filled from the top.</summary>
    public Image m_GiftShadow = null!;

    public Text m_TxtPercent = null!;
    public Node m_GiftSet = null!;
    public TubeImage tubeImg = null!;

    /// <summary>The coins of the level.</summary>
    public Text textMoney = null!;

    private Tween? m_FillTween;

    public PlayerSecret playerSecret => _BaseController.PlayerData;

    /// <summary>Adds this level's progress and animates the box from the old to the new fill.</summary>
    public void SetShadowFill()
    {
        m_GiftSet.SetActive(true);
        tubeImg.Node.SetActive(false);
        var record = playerSecret;
        var fill = 1 - record.giftProgressValue;
        ShowFill(fill);
        var range = _BaseController.Config.levelProgressAddValue;
        record.AddGiftProgressValue(Runtime.Random.Range(range.X, range.Y));
        m_FillTween?.Kill();
        m_FillTween = Runtime.Tweens.To(() => m_GiftShadow.FillAmount, ShowFill, 1 - record.giftProgressValue, FILL_SECONDS)
            .SetTarget(m_GiftShadow);
    }

    /// <summary>The percentage of a box whose unfilled part is <paramref name="fillValue"/>, truncated toward zero.</summary>
    public static string GetTxtPercent(float fillValue) => $"{(int)((1 - fillValue) * PERCENT)}%";

    /// <summary>A full bar hands out its gift: the bar restarts at 0 and the gift button shows; false otherwise.</summary>
    public bool CheckShowBtnGift(Button button)
    {
        var record = playerSecret;
        var full = record.giftProgressValue == PlayerSecret.MAX_GIFT_PROGRESS;
        if (full) record.ResetGiftProgress();
        button.Node.SetActive(full);
        return full;
    }

    /// <summary>Shows the won tube skin in place of the gift box.</summary>
    public void ShowTube(int index)
    {
        tubeImg.Node.SetActive(true);
        m_GiftSet.SetActive(false);
        tubeImg.SetTubeSkin(index);
    }

    private void ShowFill(float fill)
    {
        m_GiftShadow.FillAmount = fill;
        m_TxtPercent.Value = GetTxtPercent(fill);
    }
}
