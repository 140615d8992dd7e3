namespace Pourvana.ArtKit.Data;

/// <summary>One tube skin to paint: glass tint, rim and bottom shape, decoration and its pedestal.</summary>
public sealed class TubeSkinEntry
{
    public string Name { get; set; } = "";
    public string Glass { get; set; } = "#d8f2ff";
    public string Accent { get; set; } = "#ffffff";
    /// <summary>lip, flare, collar or bead.</summary>
    public string Rim { get; set; } = "lip";
    /// <summary>Corner radii of the bottom in pixels (x across, y down); half the width makes it round.</summary>
    public float BottomRadiusX { get; set; } = 56;
    public float BottomRadiusY { get; set; } = 56;
    /// <summary>none, marks, stars, dots, hearts, rings or bubbles.</summary>
    public string Decoration { get; set; } = "none";
    public PedestalEntry Pedestal { get; set; } = new();
}

/// <summary>The base a tube skin stands on.</summary>
public sealed class PedestalEntry
{
    public string Color { get; set; } = "#8a6a4a";
    public string Accent { get; set; } = "#ffffff";
    /// <summary>Height of the visible side in pixels.</summary>
    public float Side { get; set; } = 22;
    /// <summary>Number of stacked discs, each narrower than the one below.</summary>
    public int Tiers { get; set; } = 1;
    public bool Stripe { get; set; }
}
