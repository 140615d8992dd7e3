/// <summary>The units of a duration text, largest first.</summary>
public enum TimeSuffix
{
    d = 0,
    h = 1,
    m = 2,
    s = 3,
}
