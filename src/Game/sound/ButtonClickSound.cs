using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Turns every button click into "Sound.CLICK" for the sound controller, except taps on tubes, whose lift and
/// pour are their own feedback.
/// </summary>
public sealed class ButtonClickSound : Component
{
    protected override void OnEnabled() => Runtime.ButtonClicks.Clicked += OnClicked;

    protected override void OnDisabled() => Runtime.ButtonClicks.Clicked -= OnClicked;

    private static void OnClicked(Button button)
    {
        if (button.GetComponent<Tube>() == null) EventController.RaiseEvent(EventList.Sound.CLICK, new EventParam(button));
    }
}
