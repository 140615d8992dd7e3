/// <summary>One cached event; it keeps the very dictionary that was pushed, so later changes to it are sent too.</summary>
public sealed class AnalyticEventData
{
    public readonly string eventName;
    public readonly float value;
    public readonly Dictionary<string, object> param;

    public AnalyticEventData(string eventName, float value, Dictionary<string, object> param)
    {
        this.eventName = eventName;
        this.value = value;
        this.param = param;
    }
}
