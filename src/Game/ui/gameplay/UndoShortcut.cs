using Pourvana.Engine.Input;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// The desktop's Ctrl+Z: presses the undo button on its node under the same rules as a tap on it, so nothing
/// happens while a screen or popup covers the button.
/// </summary>
public sealed class UndoShortcut : Component
{
    private Button? m_Button;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (!input.WasPressedWithControl(Key.Z)) return;
        m_Button ??= GetComponent<Button>();
        m_Button?.ClickAsTap();
    }
}
