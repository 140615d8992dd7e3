namespace _KernoModules;

/// <summary>One text input of a cheat-menu entry: its label and its value (a number when registered, the edited text once edited).</summary>
public sealed class InputParam
{
    public string label = "";
    public object value = "";

    public InputParam() { }

    public InputParam(object value, string label = "")
    {
        this.value = value;
        this.label = label;
    }
}
