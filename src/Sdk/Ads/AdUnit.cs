namespace Pourvana.Sdk.Ads;

/// <summary>One full-window ad unit of the stand-in: its format, where it stands, and the load in flight.</summary>
internal sealed class AdUnit
{
    public AdUnit(string id, AdFormat format, AdUnitOptions options)
    {
        Id = id;
        Format = format;
        Options = options;
    }

    public string Id { get; }
    public AdFormat Format { get; }
    public AdUnitOptions Options { get; }
    public AdUnitState State { get; set; }

    /// <summary>Real time at which the load in flight ends.</summary>
    public double LoadEndsAt { get; set; }

    /// <summary>Whether the load in flight will fill (drawn when it started).</summary>
    public bool WillFill { get; set; }

    public int Loads { get; set; }
    public int Fills { get; set; }
}
