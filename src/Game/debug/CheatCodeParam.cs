namespace _KernoModules;

/// <summary>One entry of the cheat menu: its kind, label (also its identity), click action and inputs or list.</summary>
public sealed class CheatCodeParam
{
    public CheatCodeType type;

    /// <summary>Run on click with the entry itself; may be absent.</summary>
    public Action<CheatCodeParam>? action;

    /// <summary>Label and identity of the entry; actions may rewrite it.</summary>
    public string buttonText = "";

    public List<InputParam> inputParams = new();
    public DropdownParam? dropdownParam;

    /// <summary>Free slot for callers; the menu never reads it.</summary>
    public List<object> extraParameters = new();
}
