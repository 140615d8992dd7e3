using System.Globalization;

/// <summary>
/// The retention counters behind the analytics parameters "Dx" (distinct local days with a time update) and
/// "Dy" (whole days since the first update, plus one), kept in the plain store.
/// </summary>
public sealed class RetentionModule
{
    public const string FIRST_TIME_KEY = "Retention.FirstTime";
    public const string LAST_TIME_KEY = "Retention.LastTime";
    public const string COUNT_DATE_KEY = "Retention.CountDate";
    public const string COUNT_DAY_KEY = "Retention.CountDay";

    private readonly IDataService m_Data;
    private readonly ITimeServer m_Time;
    private DateTime m_FirstTime;
    private DateTime m_LastTime;
    private int m_CountDate = 1;
    private int m_CountDay = 1;

    public RetentionModule(IDataService dataService, ITimeServer timeServer)
    {
        m_Data = dataService;
        m_Time = timeServer;
    }

    public int GetCountDate() => m_CountDate;

    public int GetCountDay() => m_CountDay;

    public void UpdateTimeNow()
    {
        var now = m_Time.GetTimeNowToLocal();
        long first, last;
        if (!m_Data.HasKey(FIRST_TIME_KEY))
        {
            first = last = now.Ticks;
            m_Data.SetString(FIRST_TIME_KEY, first.ToString(CultureInfo.InvariantCulture));
            m_Data.SetString(LAST_TIME_KEY, last.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            first = ReadTicks(FIRST_TIME_KEY, now.Ticks);
            last = ReadTicks(LAST_TIME_KEY, now.Ticks);
        }
        m_FirstTime = new DateTime(first, DateTimeKind.Local);
        m_LastTime = new DateTime(last, DateTimeKind.Local);
        m_CountDate = m_Data.GetInt(COUNT_DATE_KEY, 1);
        m_CountDay = m_Data.GetInt(COUNT_DAY_KEY, 1);
        if (m_LastTime.Date != now.Date) m_CountDate++;
        m_Data.SetString(LAST_TIME_KEY, now.Ticks.ToString(CultureInfo.InvariantCulture));
        var days = (now - m_FirstTime).Days;
        if (days >= 0) m_CountDay = days + 1;
        m_Data.SetInt(COUNT_DATE_KEY, m_CountDate);
        m_Data.SetInt(COUNT_DAY_KEY, m_CountDay);
    }

    // A stored time that is not a tick count of a valid date counts as missing.
    private long ReadTicks(string key, long defaultTicks) =>
        long.TryParse(m_Data.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
        && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? ticks
            : defaultTicks;
}
