/// <summary>The countdown formatter: "01:02:03:04" for days, hours, minutes, seconds, dropping leading zero parts.</summary>
public sealed class TimeModule : ITimeService
{
    private const int SECONDS_PER_DAY = 86400;
    private const int SECONDS_PER_HOUR = 3600;
    private const int SECONDS_PER_MINUTE = 60;
    private const int HOURS_PER_DAY = 24;

    public long totalSeconds;
    public int days;
    public int hours;
    public int minutes;
    public int seconds;
    public string format = "00";
    public string split = ":";
    public string split2 = " : ";

    public void SetTotalSeconds(int s)
    {
        totalSeconds = s;
        days = s / SECONDS_PER_DAY;
        // Takes whole days out of the total hours. For 93784 seconds: days is 1, hours 26 - 24 =
        // 2, minutes 184 / 60 = 3 and seconds 4, shown as "01:02:03:04".
        hours = s / SECONDS_PER_HOUR - days * HOURS_PER_DAY;
        minutes = s % SECONDS_PER_HOUR / SECONDS_PER_MINUTE;
        seconds = s % SECONDS_PER_MINUTE;
    }

    public int GetSeconds() => seconds;

    public int GetMinutes() => minutes;

    public int GetHours() => hours;

    public string GetTimeString(bool withSpace)
    {
        // Tested from the largest part down, so only leading zero parts drop out and later ones
        // stay: 3600 gives "01:00:00", 60 gives "01:00" and 0 still gives "00".
        if (days >= 1) return Join(withSpace, days, hours, minutes, seconds);
        if (hours >= 1) return Join(withSpace, hours, minutes, seconds);
        if (minutes >= 1) return Join(withSpace, minutes, seconds);
        return Join(withSpace, seconds);
    }

    /// <summary>At least hours, minutes and seconds; days too when there are any.</summary>
    public string GetTimeStringMin3(bool withSpace) =>
        days >= 1 ? Join(withSpace, days, hours, minutes, seconds) : Join(withSpace, hours, minutes, seconds);

    /// <summary>
    /// The "00" format pads to two digits but does not cut longer numbers, so 100 days prints as
    /// "100". Parts must arrive largest first, since they are joined in the order given.
    /// </summary>
    private string Join(bool withSpace, params int[] parts) =>
        string.Join(withSpace ? split2 : split, parts.Select(p => p.ToString(format, System.Globalization.CultureInfo.InvariantCulture)));
}
