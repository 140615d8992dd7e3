/// <summary>A popup with tabs: tapping a tab's button selects it and shows its selected look on it alone.</summary>
public class BasePopupTab : BasePopup
{
    /// <summary>The selected tab's index.</summary>
    public int currentTab;

    private List<BaseTab>? m_ListBaseTab;

    /// <summary>Every tab below the popup, inactive ones included, in tree order; collected once.</summary>
    public List<BaseTab> ListBaseTab => m_ListBaseTab ??= Node.GetComponentsInChildren<BaseTab>(includeInactive: true);

    protected override void OnCreated()
    {
        base.OnCreated();
        var tabs = ListBaseTab;
        for (var i = 0; i < tabs.Count; i++)
        {
            var tabIndex = i;
            tabs[i].button?.OnClick.AddListener(() => OnSelectTab(tabIndex));
        }
    }

    public virtual void OnSelectTab(int tabIndex)
    {
        currentTab = tabIndex;
        var tabs = ListBaseTab;
        foreach (var tab in tabs) tab.SetSelected(false);
        tabs[tabIndex].SetSelected(true);
    }
}
