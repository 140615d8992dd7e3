namespace Pourvana.Sdk.Ads;

/// <summary>How one ad unit behaves: the share of loads that fill, and how long a load takes.</summary>
public sealed record AdUnitOptions
{
    /// <summary>Between 0 (never fills) and 1 (always fills).</summary>
    public double FillRate { get; init; } = 1;

    public float LoadDelaySeconds { get; init; } = 1;
}
