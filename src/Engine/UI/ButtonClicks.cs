namespace Pourvana.Engine.UI;

/// <summary>
/// Announces every button click after the button's own listeners ran, for effects that follow all buttons
/// alike (a click sound) without each builder wiring them.
/// </summary>
public sealed class ButtonClicks
{
    public event Action<Button>? Clicked;

    internal void Raise(Button button) => Clicked?.Invoke(button);
}
