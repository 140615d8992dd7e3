namespace Pourvana.Engine.Gui;

/// <summary>The kinds of control the GUI facade draws.</summary>
public enum GuiControlKind
{
    Label,
    Button,
    TextField,
    Box,
    ScrollView,
    Window,
}
