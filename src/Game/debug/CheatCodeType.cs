namespace _KernoModules;

/// <summary>The kinds of cheat-menu entry: a button, a button with text inputs, a button with a drop-down list.</summary>
public enum CheatCodeType
{
    Button = 0,
    ButtonWithInputText = 1,
    ButtonWithDropdown = 2,
}
