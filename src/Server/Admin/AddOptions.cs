/*
 * Turns the words after "codes add" into a new gift code. Parse walks the list once, taking a bare
 * word as the code and each "--" option together with the word after it, and throws a
 * UsageException at the first thing it cannot accept. ToCode then builds the record from values
 * that Parse has already checked.
 */
using System.Globalization;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Admin;

/// <summary>The arguments of `codes add`: an optional code and the reward and limits given as options.</summary>
public sealed class AddOptions
{
    public string? Code { get; private set; }
    public long Coins { get; private set; }
    public int? Skin { get; private set; }
    public int? Theme { get; private set; }
    public int Uses { get; private set; } = 1;
    public int PerPlayer { get; private set; } = 1;
    public DateTimeOffset? Expires { get; private set; }

    public static AddOptions Parse(IReadOnlyList<string> args, DateTimeOffset now)
    {
        var options = new AddOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (options.Code != null) throw new UsageException($"unexpected argument '{arg}'");
                options.Code = CodeText.Normalize(arg) ?? throw new UsageException($"'{arg}' is not a code (1 to {CodeText.MAX_LENGTH} characters)");
                continue;
            }
            if (i + 1 >= args.Count) throw new UsageException($"{arg} needs a value");
            // Steps over the value too, so the loop does not take it for a code; an option given
            // twice keeps its last value.
            var value = args[++i];
            switch (arg)
            {
                case "--coins": options.Coins = Number(arg, value, 0, long.MaxValue); break;
                // The cast cannot wrap, because Number refuses anything above int.MaxValue.
                case "--skin": options.Skin = (int)Number(arg, value, 0, int.MaxValue); break;
                case "--theme": options.Theme = (int)Number(arg, value, 0, int.MaxValue); break;
                case "--uses": options.Uses = (int)Number(arg, value, 1, int.MaxValue); break;
                case "--per-player": options.PerPlayer = (int)Number(arg, value, 1, int.MaxValue); break;
                case "--expires": options.Expires = Date(value, now); break;
                default: throw new UsageException($"unknown option '{arg}'");
            }
        }
        // Zero coins count as no reward, but skin 0 or theme 0 is one, since only null means not
        // given.
        if (options.Coins == 0 && options.Skin == null && options.Theme == null)
            throw new UsageException("a code needs a reward: --coins N, --skin ID or --theme ID");
        return options;
    }

    /// <summary>
    /// The Uses option goes in as the limit, while the count of spends starts at 0. With no code
    /// typed, each call generates one.
    /// </summary>
    public GiftCode ToCode(DateTimeOffset now) =>
        new(Code ?? CodeText.Generate(), new GiftReward(Coins, Skin, Theme), Uses, PerPlayer, Expires, Revoked: false, Uses: 0, now);

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+5" and "1,000" are refused, as is a number
    /// too big for a long.
    /// </summary>
    private static long Number(string option, string value, long min, long max) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{option} needs a whole number from {min}, not '{value}'");

    /// <summary>A date alone means the code works through that whole day (UTC); a time without a zone is UTC.</summary>
    private static DateTimeOffset Date(string value, DateTimeOffset now)
    {
        // Must go first, as the looser parse below would take a bare date as its first moment;
        // here 2027-01-31 becomes 2027-02-01T00:00Z.
        if (DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return new DateTimeOffset(day.AddDays(1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        // An offset is converted: 2027-01-31T18:00+02:00 becomes 16:00Z.
        if (DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var instant))
            return instant.ToUniversalTime();
        throw new UsageException($"--expires needs a date (2027-01-31) or a date and time (2027-01-31T18:00Z), not '{value}'");
    }
}
