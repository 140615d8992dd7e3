using System.Numerics;
using Pourvana.Engine.Mathx;

namespace _KernoModules;

/// <summary>The list of a drop-down entry: its options, the selected index, whether it is unfolded and where it was drawn.</summary>
public sealed class DropdownParam
{
    public int value;
    public List<string> options = new();
    public bool isShowOption;
    public Vector2 scrollViewVector;
    public Rect dropdownRect;

    public string selected => options[value];

    /// <summary>The selected option, or nothing when the index lies outside the list.</summary>
    public string SelectedOrEmpty => value >= 0 && value < options.Count ? options[value] : "";
}
