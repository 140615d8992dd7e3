using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>One cell of a shop tab: locked, owned (tap to select) or selected, showing its item's picture.</summary>
public sealed class ShopTabItem : BaseBehaviour
{
    /// <summary>How a cell stands for the player.</summary>
    public enum State
    {
        Locked = 0,
        Unlocked = 1,
        Selected = 2,
    }

    public Button button = null!;

    /// <summary>The selection frame with its tick.</summary>
    public Node imageSelect = null!;

    public ShopTabItemContent itemContent = null!;

    /// <summary>The lock overlay.</summary>
    public Node gameObjectLock = null!;

    public ShopItemType itemType;
    public State itemState;

    public void SetItemState(State state)
    {
        itemState = state;
        button.Enabled = state == State.Unlocked;
        imageSelect.SetActive(state == State.Selected);
        itemContent.Node.SetActive(state != State.Locked);
        gameObjectLock.SetActive(state == State.Locked);
        if (itemType != ShopItemType.NoAds) return;
        itemContent.noAdPurchased.SetActive(state == State.Selected);
        itemContent.noAdNotPurchase.SetActive(!itemContent.noAdPurchased.ActiveSelf);
    }

    public void SetItemContent(ShopItemType type, int itemIndex)
    {
        itemType = type;
        itemContent.SetItemContent(type, itemIndex);
    }
}
