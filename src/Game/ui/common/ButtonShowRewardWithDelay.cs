using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// A rewarded-advertisement button with a cool-down: a paid-out advertisement runs the owner's reward actions,
/// then the caption counts the cool-down down while the button rests disabled. The cool-down is measured on the
/// runtime clock's steady count, which a change of the device's date, time or time zone does not move.
/// </summary>
public sealed class ButtonShowRewardWithDelay : BaseBehaviour
{
    private const string COUNTDOWN_FORMAT = @"mm\:ss";

    public Button button = null!;
    public Text buttonText = null!;
    public Node? imageNormal;
    public Node? imageDisable;

    /// <summary>The owner's reward actions, run after a paid-out advertisement.</summary>
    public readonly ListenerList onClick = new();

    public bool isCountDown;

    private string m_OriginalText = "";
    private float m_Duration;
    private long m_StartCountdownTimestamp;

    // The caption only changes once a second, so the text is only built then.
    private long m_ShownSecond = -1;

    public void SetDuration(float duration)
    {
        Runtime.Log.Info("SetDuration:" + duration);
        m_Duration = duration;
    }

    public void StartCountDown() => StartCountDown(m_Duration);

    public void StartCountDown(float duration)
    {
        m_Duration = duration;
        m_OriginalText = buttonText.Value;
        m_StartCountdownTimestamp = Runtime.Clock.GetTimestamp();
        m_ShownSecond = -1;
        isCountDown = true;
        EnableButton(false);
        ShowRemaining();
    }

    public void StopCountDown()
    {
        isCountDown = false;
        buttonText.Value = m_OriginalText;
        EnableButton(true);
    }

    public void EnableButton(bool enable)
    {
        button.Enabled = enable;
        imageNormal?.SetActive(enable);
        imageDisable?.SetActive(!enable);
    }

    protected override void OnCreated()
    {
        EnableButton(true);
        button.OnClick.AddListener(OnClickShowReward);
    }

    protected override void OnUpdate()
    {
        if (isCountDown) ShowRemaining();
    }

    private void OnClickShowReward() => _BaseController.Services.ShowRewardAds(OnRewardPaid, null, true);

    private void OnRewardPaid()
    {
        onClick.Invoke();
        StartCountDown(m_Duration);
    }

    private void ShowRemaining()
    {
        var remaining = m_Duration - Runtime.Clock.GetElapsedTime(m_StartCountdownTimestamp).TotalSeconds;
        if (remaining < 0)
        {
            StopCountDown();
            return;
        }
        var span = TimeSpan.FromSeconds(remaining);
        var second = (long)span.TotalSeconds;
        if (second == m_ShownSecond) return;
        m_ShownSecond = second;
        buttonText.Value = span.ToString(COUNTDOWN_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
    }
}
