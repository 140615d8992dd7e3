/// <summary>Gathers the popups below its node, so the UI group can hand every named event to each of them.</summary>
public sealed class GroupPopup : BaseBehaviour
{
    private List<BasePopup>? m_ListPopup;

    /// <summary>Every popup below, inactive ones included, in tree order; collected on first use and kept.</summary>
    public List<BasePopup> ListPopup => m_ListPopup ??= Node.GetComponentsInChildren<BasePopup>(includeInactive: true);
}
