/// <summary>
/// The value record carried by every named event: the raiser and five payload slots, null when absent.
/// Numbers travel boxed (coins as long, a sound length as float) and are unboxed with the agreed type.
/// </summary>
public readonly struct EventParam
{
    public readonly object? sender;
    public readonly object? p0;
    public readonly object? p1;
    public readonly object? p2;
    public readonly object? p3;
    public readonly object? p4;

    public EventParam(object? sender) => this.sender = sender;

    public EventParam(object? sender, object? p0) : this(sender) => this.p0 = p0;

    public EventParam(object? sender, object? p0, object? p1) : this(sender, p0) => this.p1 = p1;

    public EventParam(object? sender, object? p0, object? p1, object? p2) : this(sender, p0, p1) => this.p2 = p2;

    public EventParam(object? sender, object? p0, object? p1, object? p2, object? p3) : this(sender, p0, p1, p2) => this.p3 = p3;

    public EventParam(object? sender, object? p0, object? p1, object? p2, object? p3, object? p4) : this(sender, p0, p1, p2, p3) => this.p4 = p4;
}
