/*
 * Pins the exact text and rounding that NumberFormatter produces for large numbers, prices,
 * durations and clock times. Each formatter has its own rules for rounding, truncating and zero
 * parts, so the tables put values on both sides of those edges. The tests call static methods and
 * compare literal strings, including trailing spaces. The one piece of shared state is the
 * DebugNumberFormat switch, which has to be put back after use.
 */
namespace Pourvana.Game.Tests.Util;

public class NumberFormatterTests
{
    /// <summary>
    /// A suffix stands for a power of a thousand: K, M, B, T, then aa, ab and so on. 2.5e15 is 2.5
    /// times 1000^5, so it takes the fifth suffix, aa; 7e90 is 1000^30, and 30 - 4 = 26 gives az.
    /// Negative values are not abbreviated.
    /// </summary>
    [Theory]
    [InlineData(1500d, "1.5K")]
    [InlineData(999_999d, "1M")]     // rounds to three significant digits first
    [InlineData(999.9d, "1K")]
    [InlineData(123d, "123")]
    [InlineData(2_345_678d, "2.35M")]
    [InlineData(2.5e15, "2.5aa")]
    [InlineData(7e90, "7az")]
    [InlineData(1e93, "1ba")]
    [InlineData(3e246, "3cz")]
    [InlineData(0d, "0")]
    [InlineData(-2500d, "-2500")]
    public void Abbreviations_use_magnitude_suffixes(double value, string text) => Assert.Equal(text, NumberFormatter.MinifyFormat(value));

    [Fact]
    public void Every_power_of_a_thousand_reads_1_of_its_own_suffix()
    {
        // 1e201 is 1000^67; 67 - 4 = 63, past the 52 pairs under a and b, which leaves the 11th
        // under c: ck.
        Assert.Equal("1ck", NumberFormatter.MinifyFormat(1e201));
        var suffixes = new List<string> { "K", "M", "B", "T" };
        // Four single letters and 3 * 26 pairs make 82 suffixes, so the last value tested is
        // 1e246.
        foreach (var first in "abc")
            foreach (var second in "abcdefghijklmnopqrstuvwxyz") suffixes.Add($"{first}{second}");
        for (var k = 1; k <= suffixes.Count; k++)
        {
            // Parsing the text gives the double nearest to the power, without the rounding error
            // that repeated multiplication could build up.
            var value = double.Parse($"1e{3 * k}", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("1" + suffixes[k - 1], NumberFormatter.MinifyFormat(value));
        }
    }

    [Fact]
    public void Integer_and_float_inputs_abbreviate_alike_and_debug_mode_shows_scientific_notation()
    {
        Assert.Equal("1.5K", NumberFormatter.MinifyFormat(1500L));
        Assert.Equal("2.5aa", NumberFormatter.MinifyFormat(2.5e15f));
        NumberFormatter.DebugNumberFormat = true;
        // The switch is static, so the finally block resets it even if the assertion fails;
        // otherwise later formatting would stay in scientific notation.
        try { Assert.Equal("1.5E+003", NumberFormatter.MinifyFormat(1500L)); }
        finally { NumberFormatter.DebugNumberFormat = false; }
    }

    /// <summary>
    /// For 125 at two digits the candidates are 120 and 130; 12.5 goes to the even 12, hence 120.
    /// The 9 in the assertion is the decimal places compared, not an argument of Round.
    /// </summary>
    [Theory]
    [InlineData(0.0123456, 3, 0.0123)]
    [InlineData(123456, 2, 120000)]
    [InlineData(125, 2, 120)]    // half to even
    [InlineData(-5, 3, -5)]
    public void Round_keeps_significant_digits(double value, int digits, double expected) =>
        Assert.Equal(expected, NumberFormatter.Round(value, digits), 9);

    /// <summary>
    /// Fractions are cut, not rounded: 999.9 gives 999, where MinifyFormat gives 1K. Only the last
    /// three digits are set apart, so a million reads "1000 000", while 1,500,000 already takes the
    /// M form.
    /// </summary>
    [Theory]
    [InlineData(999.9, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(123456.7, "123 456")]
    [InlineData(1_000_000, "1000 000")]
    [InlineData(1_500_000, "1.5M")]
    public void Super_cash_values_are_whole_and_grouped(double value, string text) => Assert.Equal(text, NumberFormatter.MinifySuperCashValue(value));

    [Fact]
    public void Prices_money_and_factors()
    {
        Assert.Equal("4.99", NumberFormatter.FormatPriceText(5));
        Assert.Equal("9999999", NumberFormatter.FormatMoney(9_999_999));
        // FormatMoney cuts 12.5 million to 12M, whereas 9,999,999 is still written in full.
        Assert.Equal("12M", NumberFormatter.FormatMoney(12_500_000));
        Assert.Equal("1.5", NumberFormatter.MinifyIncomeFactor(1.46));
        Assert.Equal("2", NumberFormatter.MinifyIncomeFactor(2));
        // Both conversions drop the remainder: 179 / 60 gives 2 and 7199 / 3600 gives 1.
        Assert.Equal((2L, 1L), (NumberFormatter.SecondsToMinutes(179), NumberFormatter.SecondsToHours(7199)));
        Assert.True(NumberFormatter.InRange(5, 5, 9));
        Assert.False(NumberFormatter.InRange(10, 5, 9));
        Assert.Equal("{\"configData\":3}", NumberFormatter.JsonSerialize(new _EmptyConfig { configData = 3 }));
    }

    /// <summary>
    /// Parts that are zero are left out. The short form of 1d 3m 4s drops the seconds, while the
    /// full form keeps all its parts. Each part ends in a space, but the fallback "0s" for zero or
    /// negative input does not.
    /// </summary>
    [Theory]
    [InlineData(59L, false, "59s ")]
    [InlineData(0L, false, "0s")]
    [InlineData(3L * 60 + 20, false, "3m 20s ")]
    [InlineData(86400L + 2 * 3600 + 3 * 60, false, "1d 2h ")]
    [InlineData(86400L + 3 * 60 + 4, false, "1d 3m ")]
    [InlineData(86400L + 2 * 3600 + 3 * 60 + 4, true, "1d 2h 3m 4s ")]
    [InlineData(-5L, false, "0s")]
    public void Time_strings_limit_the_minute_and_second_parts(long seconds, bool full, string text)
    {
        Assert.Equal(text, NumberFormatter.FormatTimeString(seconds, full));
        // A fraction of a second must not change the text; -4.25 still reads "0s".
        Assert.Equal(text, NumberFormatter.FormatTimeString(seconds + 0.75, full));
    }

    [Fact]
    public void Clock_and_two_part_durations()
    {
        // Days are folded into the hours, so 26 hours stays 26 and does not wrap to 02.
        Assert.Equal("26:05:09", NumberFormatter.ConvertTimeToHoursMinuteSeconds(new TimeSpan(26, 5, 9)));
        Assert.Equal("00:00:07", NumberFormatter.ConvertTimeToHoursMinuteSeconds(TimeSpan.FromSeconds(7)));
        Assert.Equal("2d 3h", NumberFormatter.ConvertTimeToDayHoursMinuteSeconds(new TimeSpan(2, 3, 0, 0)));
        // Unlike FormatTimeString, this form keeps a zero part, as in "4h 0m" and "0m 45s".
        Assert.Equal("4h 0m", NumberFormatter.ConvertTimeToDayHoursMinuteSeconds(TimeSpan.FromHours(4)));
        Assert.Equal("0m 45s", NumberFormatter.ConvertTimeToDayHoursMinuteSeconds(TimeSpan.FromSeconds(45)));
    }

    /// <summary>
    /// The count is an upper limit, and units with nothing to show are skipped. A zero span still
    /// yields seconds, unless the count is 0.
    /// </summary>
    public static TheoryData<TimeSpan, int, TimeSuffix, TimeSuffix[]> Suffixes => new()
    {
        { new TimeSpan(1, 2, 3, 4), 4, TimeSuffix.d, [TimeSuffix.d, TimeSuffix.h, TimeSuffix.m, TimeSuffix.s] },
        { new TimeSpan(1, 2, 3, 4), 2, TimeSuffix.d, [TimeSuffix.d, TimeSuffix.h] },
        { new TimeSpan(1, 2, 3, 4), 4, TimeSuffix.h, [TimeSuffix.h, TimeSuffix.m, TimeSuffix.s] },
        { new TimeSpan(1, 0, 3, 0), 4, TimeSuffix.h, [TimeSuffix.h, TimeSuffix.m] }, // 24 whole hours, hour part 0
        { new TimeSpan(0, 0, 0, 30), 2, TimeSuffix.m, [TimeSuffix.s] },
        { TimeSpan.Zero, 2, TimeSuffix.d, [TimeSuffix.s] },
        { TimeSpan.FromSeconds(5), 0, TimeSuffix.d, [] },
    };

    [Theory]
    [MemberData(nameof(Suffixes))]
    public void Needed_suffixes_start_at_the_largest_allowed_unit(TimeSpan span, int count, TimeSuffix max, TimeSuffix[] expected) =>
        Assert.Equal(expected, NumberFormatter.GetNeededSuffixesOrdered(span, count, max));
}
