/// <summary>One A/B test: its key, its groups with their weights, and how and when a group is drawn.</summary>
public sealed class ABTestConfig
{
    /// <summary>The storage key of the drawn group and the name of its analytics event.</summary>
    public string KeyName = "";

    public bool IsActive;
    public bool IsOnlyNewInstall;
    public bool IsOverride;

    /// <summary>The group names in group-index order; a group's name is what analytics receives.</summary>
    public string[] ListEventsAB = [];

    /// <summary>The weight of each group, in the same order.</summary>
    public int[] ListRandomRatio = [];

    public int DefaultValue;
    public bool IsForceValue;
    public int ForceValue;
}
