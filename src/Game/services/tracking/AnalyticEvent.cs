namespace Kerno.TrackingEvent;

/// <summary>A tracking event: a name, a value and its parameters, read once each when it is pushed.</summary>
public class AnalyticEvent
{
    public virtual string Name => "EVENT";

    public virtual float GetValue() => 1;

    /// <summary>A new dictionary on every call (null for the events that carry none).</summary>
    public virtual Dictionary<string, object>? GetParams() => new();
}
