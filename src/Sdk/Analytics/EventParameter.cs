namespace Pourvana.Sdk.Analytics;

/// <summary>One named parameter of an event-analytics event: a 64-bit integer, a double or a string.</summary>
public readonly struct EventParameter
{
    public EventParameter(string name, long value) : this(name, (object)value) { }

    public EventParameter(string name, double value) : this(name, (object)value) { }

    public EventParameter(string name, string value) : this(name, (object)value) { }

    private EventParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>The boxed long, double or string.</summary>
    public object Value { get; }
}
