using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;
using Pourvana.Engine.UI;

/// <summary>
/// The win screen with the level gift: names the finished level and, after a short pause, shows its buttons.
/// The gift bar and the coin reward live on this screen too.
/// </summary>
public sealed class GroupGameOver : BaseBehaviour
{
    public const string TITLE_FORMAT = "LEVEL {0} FINISHED!";
    public const float BUTTON_DELAY = 0.5f;

    /// <summary>Holds the buttons; shown a moment after the screen opens.</summary>
    public Node buttonGroup = null!;

    public Button buttonNext = null!;

    /// <summary>An extra callback of the next button; nothing in the game sets it.</summary>
    public Action? onClickNext;

    public Text? textLevel;

    /// <summary>The coins this game-over pays when the player moves on.</summary>
    public long moneyLevelGift;

    protected override void OnCreated() => buttonNext.OnClick.AddListener(() => onClickNext?.Invoke());

    /// <summary>Opens the screen for the level just won.</summary>
    public void StartEffect()
    {
        Node.SetActive(true);
        buttonGroup.SetActive(false);
        if (textLevel != null) textLevel.Value = string.Format(TITLE_FORMAT, _BaseController.PlayerData.LevelName);
        StartRoutine(ShowGroupButtonLater());
    }

    public void ShowGroupButton() => buttonGroup.SetActive(true);

    private IEnumerator<object?> ShowGroupButtonLater()
    {
        yield return Wait.Seconds(BUTTON_DELAY);
        ShowGroupButton();
    }
}
