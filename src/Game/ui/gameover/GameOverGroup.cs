using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>The plain win screen: shown on a win when the level gift is off, left through its next button.</summary>
public sealed class GameOverGroup : Component
{
    /// <summary>Wired by the game controller to its next-level action.</summary>
    public Button nextBtn = null!;

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);
}
