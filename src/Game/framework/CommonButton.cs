using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>Turns the button on its node into a source of one named event.</summary>
public sealed class CommonButton : Component
{
    private Button? m_Button;
    private string m_EventName = EventList.NONE;

    /// <summary>Replaces every click handler of the button with one that raises the event, with no sender and no payload.</summary>
    public void SetEvent(string eventName)
    {
        m_EventName = eventName;
        m_Button ??= GetComponent<Button>();
        if (m_Button == null)
        {
            Runtime.Log.Error($"CommonButton on '{Node.Name}' has no button");
            return;
        }
        m_Button.OnClick.RemoveAllListeners();
        m_Button.OnClick.AddListener(Raise);
    }

    private void Raise() => EventController.RaiseEvent(m_EventName, new EventParam(null));
}
