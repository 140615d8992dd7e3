namespace Pourvana.ArtKit.Data;

/// <summary>A coloured variant of the rounded button.</summary>
public sealed class ButtonEntry
{
    public string Name { get; set; } = "";
    public string Color { get; set; } = "#ffffff";
}
