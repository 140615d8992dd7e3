/// <summary>Gathers the popups below its node, so the UI group can hand every named event to each of them.</summary>
public sealed class GroupPopup : BaseBehaviour
{
    private List<BasePopup>? m_ListPopup;

    public PopupShopTab PopupShopTab => SingleGetChild<PopupShopTab>(includeInactive: true)!;

    public PopupSetting PopupSetting => SingleGetChild<PopupSetting>(includeInactive: true)!;

    public PopupGiftCode PopupGiftCode => SingleGetChild<PopupGiftCode>(includeInactive: true)!;

    public PopupWatchAds PopupWatchAds => SingleGetChild<PopupWatchAds>(includeInactive: true)!;

    /// <summary>The open popup drawn last (children draw in order), or null when none is open.</summary>
    public BasePopup? TopMostOpenPopup()
    {
        var children = Node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.ActiveSelf && child.GetComponent<BasePopup>() is { } popup) return popup;
        }
        return null;
    }

    /// <summary>Every popup below, inactive ones included, in tree order; collected on first use and kept.</summary>
    public List<BasePopup> ListPopup => m_ListPopup ??= Node.GetComponentsInChildren<BasePopup>(includeInactive: true);
}
