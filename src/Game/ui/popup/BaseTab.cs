using Pourvana.Engine.UI;

/// <summary>One tab of a tabbed popup: its button and its selected and not-selected looks.</summary>
public class BaseTab : BaseBehaviour
{
    public Button? button;
    public Image? imageSelect;
    public Image? imageNotSelect;

    public virtual void SetSelected(bool selected)
    {
        imageSelect?.Node.SetActive(selected);
        imageNotSelect?.Node.SetActive(!selected);
    }
}
