using System.Globalization;
using System.Text;
using Newtonsoft.Json;

/// <summary>Short display texts for large numbers and durations: 1.5K, 2.34M, 7aa, 4.99, 12M, 1d 4h, 02:15:09, 3m 20s.</summary>
public static class NumberFormatter
{
    private const int _maxNumber = 82;
    private const int SIGNIFICANT_DIGITS = 3;
    private const string LETTERS = "abcdefghijklmnopqrstuvwxyz";
    private const double SUPER_CASH_MINIFY_ABOVE = 1_000_000;
    private const double SUPER_CASH_GROUP_FROM = 1_000;
    private const long MONEY_MILLIONS_FROM = 10_000_000;
    private const long ONE_MILLION = 1_000_000;
    private const int SECONDS_PER_MINUTE = 60;
    private const int SECONDS_PER_HOUR = 3600;
    private const int SECONDS_PER_DAY = 86400;
    private const int HOURS_PER_DAY = 24;
    private const int MINUTES_PER_HOUR = 60;
    private const int FULL_TIME_PARTS = 10;
    private const int SHORT_TIME_PARTS = 2;

    // Index k - 1 holds the suffix of 10^(3k): K, M, B, T, then aa..az, ba..bz, ca..cz.
    private static readonly string[] _suffixes = BuildSuffixes();

    /// <summary>When set, abbreviations give way to scientific notation.</summary>
    public static bool DebugNumberFormat;

    /// <summary>Back to the abbreviations; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => DebugNumberFormat = false;

    /// <summary>d rounded to the given number of significant digits (half to even); d itself when not positive.</summary>
    public static double Round(double d, int digits)
    {
        if (d <= 0) return d;
        var scale = Math.Pow(10, Math.Floor(Math.Log10(d)) + 1);
        return scale * Math.Round(d / scale, digits, MidpointRounding.ToEven);
    }

    public static string MinifyFormat(long num) => MinifyFormat((double)num);

    public static string MinifyFormat(float num) => MinifyFormat((double)num);

    /// <summary>Three significant digits with a magnitude suffix (1.5K), or scientific notation in debug mode.</summary>
    public static string MinifyFormat(double num)
    {
        var rounded = Round(num, SIGNIFICANT_DIGITS);
        return DebugNumberFormat ? DebugNumberFormation(rounded) : Minify(rounded);
    }

    /// <summary>num over its largest power of 1000 with up to two decimals and that power's suffix; plain below 1000.</summary>
    public static string Minify(double num)
    {
        for (var k = _maxNumber; k >= 1; k--)
        {
            var magnitude = Math.Pow(10, 3 * k);
            if (num < magnitude) continue;
            var scaled = num / magnitude;
            // A power of 1000 that lands a hair below the computed power would read "1000" of the suffix below.
            if (k < _maxNumber && Math.Round(scaled, 2) >= 1000)
            {
                scaled /= 1000;
                k++;
            }
            return scaled.ToString("0.##", CultureInfo.InvariantCulture) + _suffixes[k - 1];
        }
        return ToInvariantCultureString(num);
    }

    public static string DebugNumberFormation(double num) => num.ToString("E1", CultureInfo.CurrentCulture);

    public static string ToInvariantCultureString(double num) => num.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole units: abbreviated above a million, otherwise with a space before the last three digits.</summary>
    public static string MinifySuperCashValue(double num)
    {
        var whole = Math.Floor(num);
        if (whole > SUPER_CASH_MINIFY_ABOVE) return Minify(whole);
        return whole.ToString(whole < SUPER_CASH_GROUP_FROM ? "##0" : "# ##0", CultureInfo.InvariantCulture);
    }

    public static string MinifyIncomeFactor(double num) => num.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>A price one cent below the whole amount: 5 gives 4.99.</summary>
    public static string FormatPriceText(int num) => ((float)(num - 0.01)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Plain digits below ten million, whole millions with an M from there.</summary>
    public static string FormatMoney(long num) =>
        num < MONEY_MILLIONS_FROM
            ? num.ToString(CultureInfo.CurrentCulture)
            : (num / ONE_MILLION).ToString(CultureInfo.CurrentCulture) + "M";

    public static long SecondsToMinutes(long s) => s / SECONDS_PER_MINUTE;

    public static long SecondsToHours(long s) => s / SECONDS_PER_HOUR;

    /// <summary>The two largest parts that matter: "2d 3h", "4h 5m" or "0m 45s".</summary>
    public static string ConvertTimeToDayHoursMinuteSeconds(TimeSpan span)
    {
        if (span.Days > 0) return $"{span.Days}d {span.Hours}h";
        if (span.Hours > 0) return $"{span.Hours}h {span.Minutes}m";
        return $"{span.Minutes}m {span.Seconds}s";
    }

    /// <summary>Whole hours (past 24 too), minutes and seconds: "26:05:09".</summary>
    public static string ConvertTimeToHoursMinuteSeconds(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (long)Math.Floor(span.TotalHours), span.Minutes, span.Seconds);

    public static string FormatTimeString(double totalSeconds, bool getFull) => FormatTimeString((long)totalSeconds, getFull);

    /// <summary>
    /// The non-zero parts, each followed by a space ("1d 2h "); days and hours always show, minutes and seconds only
    /// while fewer than two parts (ten when getFull) are written; "0s" when nothing is.
    /// </summary>
    public static string FormatTimeString(long totalSeconds, bool getFull)
    {
        var days = totalSeconds / SECONDS_PER_DAY;
        var hours = totalSeconds / SECONDS_PER_HOUR % HOURS_PER_DAY;
        var minutes = totalSeconds / SECONDS_PER_MINUTE % MINUTES_PER_HOUR;
        var seconds = totalSeconds % SECONDS_PER_MINUTE;
        var limit = getFull ? FULL_TIME_PARTS : SHORT_TIME_PARTS;
        var text = new StringBuilder();
        var parts = 0;
        if (days > 0) { text.Append(days).Append("d "); parts++; }
        if (hours > 0) { text.Append(hours).Append("h "); parts++; }
        if (minutes > 0 && parts < limit) { text.Append(minutes).Append("m "); parts++; }
        if (seconds > 0 && parts < limit) text.Append(seconds).Append("s ");
        return text.Length == 0 ? "0s" : text.ToString();
    }

    /// <summary>
    /// The units a duration text needs, largest first: those with a non-zero part (or MaxSuffix when the span holds
    /// at least one whole of it), none larger than MaxSuffix, at most MaxSuffixCount; s alone when nothing else fits
    /// and the second part is 0.
    /// </summary>
    public static List<TimeSuffix> GetNeededSuffixesOrdered(TimeSpan span, int MaxSuffixCount, TimeSuffix MaxSuffix)
    {
        var units = new List<TimeSuffix>();
        for (var unit = TimeSuffix.d; unit <= TimeSuffix.s; unit++)
        {
            var needed = Part(span, unit) > 0 || (unit == MaxSuffix && Math.Floor(Total(span, unit)) > 0);
            if (needed && unit >= MaxSuffix && units.Count < MaxSuffixCount) units.Add(unit);
        }
        if (span.Seconds == 0 && units.Count == 0) units.Add(TimeSuffix.s);
        return units;
    }

    public static bool InRange<T>(T value, T minimum, T maximum) where T : IComparable<T> =>
        minimum.CompareTo(value) <= 0 && value.CompareTo(maximum) <= 0;

    public static string JsonSerialize(object? obj) => JsonConvert.SerializeObject(obj);

    private static int Part(TimeSpan span, TimeSuffix unit) => unit switch
    {
        TimeSuffix.d => span.Days,
        TimeSuffix.h => span.Hours,
        TimeSuffix.m => span.Minutes,
        _ => span.Seconds,
    };

    private static double Total(TimeSpan span, TimeSuffix unit) => unit switch
    {
        TimeSuffix.d => span.TotalDays,
        TimeSuffix.h => span.TotalHours,
        TimeSuffix.m => span.TotalMinutes,
        _ => span.TotalSeconds,
    };

    private static string[] BuildSuffixes()
    {
        var suffixes = new string[_maxNumber];
        string[] named = ["K", "M", "B", "T"];
        named.CopyTo(suffixes, 0);
        var next = named.Length;
        foreach (var first in "abc")
            foreach (var second in LETTERS)
                suffixes[next++] = $"{first}{second}";
        return suffixes;
    }
}
