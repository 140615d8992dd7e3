using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>The reveal of an item opened in the shop: a card rises and flips to show it, then a glow and the claim button appear.</summary>
public sealed class EffectReceiveItem : BaseBehaviour
{
    /// <summary>The card's face.</summary>
    public ShopTabItemContent shopTabItemContent = null!;

    public Button buttonClaim = null!;
    public CardBase cardEffect = null!;
    public Node glowEffect = null!;

    /// <summary>Run when the reveal is claimed; nothing in the game sets it.</summary>
    public Action? onClaimCard;

    public void StartEffect(ShopItemType currentItemTab, int itemIndex, Action? action)
    {
        Node.SetActive(true);
        glowEffect.SetActive(false);
        buttonClaim.Node.SetActive(false);
        shopTabItemContent.SetItemContent(currentItemTab, itemIndex);
        cardEffect.OpenCard(ShowClaim);
    }

    public void OnClickClaim()
    {
        Node.SetActive(false);
        onClaimCard?.Invoke();
    }

    protected override void OnCreated() => buttonClaim.OnClick.AddListener(OnClickClaim);

    private void ShowClaim()
    {
        glowEffect.SetActive(true);
        buttonClaim.Node.SetActive(true);
    }
}
