/*
 * Turns the raw arguments into one immutable record that the commands read. Parse walks the
 * arguments once, applying options to the record and collecting the rest, and only then takes the
 * first positional as the command and checks the count of the others. Options and positionals may
 * therefore come in any order. Bad input surfaces as a UsageException, with ParseInt and ParseSize
 * doing the number checks.
 */
using Pourvana.Engine.Desktop;

namespace Pourvana.App.Cli;

/// <summary>The parsed command line: a sub-command, its positional arguments and the options.</summary>
internal sealed record CommandLine
{
    public string Command { get; init; } = "play";
    public List<string> Positionals { get; init; } = new();
    public bool Help { get; init; }
    public bool Editor { get; init; }
    public bool Headless { get; init; }
    public bool AcceptConsent { get; init; }
    public bool AutoCloseAds { get; init; }
    public bool Timings { get; init; }
    public bool Verbose { get; init; }
    /// <summary>
    /// Null when not given: autoplay then plays in a temporary folder, while the window commands
    /// fall back to DataFolder.Default.
    /// </summary>
    public string? DataDir { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Whether --size was given; otherwise the window opens where it was last time.</summary>
    public bool SizeGiven { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    /// <summary>
    /// Null means no limit: autoplay then goes on until it is closed.
    /// </summary>
    public int? Levels { get; init; }
    public int? Seed { get; init; }
    public int? Colors { get; init; }
    public string? Out { get; init; }

    /// <summary>What the options settle beforehand for a run nobody watches.</summary>
    public Unattended Unattended => new(AcceptConsent, AutoCloseAds);

    // Each command and how many positional arguments it takes (bench: any number of benchmark names).
    private static readonly Dictionary<string, int> Commands = new()
    {
        ["play"] = 0, ["gallery"] = 0, ["autoplay"] = 0, ["showcase"] = 1, ["level"] = 1, ["solve"] = 1, ["bench"] = int.MaxValue,
        ["reminders"] = 0, ["import-theme-colors"] = 1,
    };

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with a one-line message on anything wrong.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Each option replaces the record with a changed copy, so when an option is repeated the
        // last value wins.
        var cl = new CommandLine();
        var positionals = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves i past the value so the loop does not read it again. The next argument is
            // taken as it stands, even with a leading dash, which is what lets "--seed -5" work.
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"option {a} needs a value");
            switch (a)
            {
                case "-h" or "--help": cl = cl with { Help = true }; break;
                case "--editor": cl = cl with { Editor = true }; break;
                case "--headless": cl = cl with { Headless = true }; break;
                case "--accept-consent": cl = cl with { AcceptConsent = true }; break;
                case "--auto-close-ads": cl = cl with { AutoCloseAds = true }; break;
                case "--timings": cl = cl with { Timings = true }; break;
                case "--verbose": cl = cl with { Verbose = true }; break;
                case "--data-dir": cl = cl with { DataDir = Value() }; break;
                case "--size":
                    var (w, h) = ParseSize(Value());
                    cl = cl with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) throw new UsageException("--screenshot needs a file name");
                    cl = cl with { Screenshot = file };
                    break;
                case "--out": cl = cl with { Out = Value() }; break;
                case "--frames": cl = cl with { Frames = ParseInt(a, Value(), 1, 1_000_000) }; break;
                case "--levels": cl = cl with { Levels = ParseInt(a, Value(), 1, 1_000_000) }; break;
                case "--seed": cl = cl with { Seed = ParseInt(a, Value(), int.MinValue, int.MaxValue) }; break;
                case "--colors": cl = cl with { Colors = ParseInt(a, Value(), 1, 13) }; break;
                default:
                    // A negative number is an argument (and gets its own range check), not an option.
                    if (a.StartsWith('-') && !long.TryParse(a, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _))
                        throw new UsageException($"unknown option '{a}'");
                    positionals.Add(a);
                    break;
            }
        }
        // For "--seed 5 level 3" the list is "level", "3": the command becomes level and "3" stays
        // as its argument. With no positionals the command remains play.
        if (positionals.Count > 0)
        {
            if (!Commands.ContainsKey(positionals[0])) throw new UsageException($"unknown command '{positionals[0]}'");
            cl = cl with { Command = positionals[0] };
            positionals.RemoveAt(0);
        }
        // The lookup cannot miss, since the name either passed the check above or is the default,
        // which is in the table.
        var most = Commands[cl.Command];
        // Only the upper limit is checked here; a command that needs an argument must check for a
        // missing one itself, as import-theme-colors does.
        if (positionals.Count > most)
            throw new UsageException($"{cl.Command} takes {(most == 0 ? "no arguments" : $"{most} argument")}, not '{string.Join(' ', positionals)}'");
        if (cl.Frames != null && cl.Screenshot == null) throw new UsageException("--frames needs --screenshot FILE");
        // From here on Frames and Screenshot are either both set or both null.
        if (cl.Screenshot != null && cl.Frames == null) cl = cl with { Frames = 60 };
        return cl with { Positionals = positionals };
    }

    /// <summary>
    /// Both bounds are inclusive. The text is read as a long so that a number too big for an int
    /// still gets the range message: 3000000000 for --colors parses, then fails "between 1 and 13".
    /// The final cast cannot overflow, because the value already lies between two ints.
    /// </summary>
    public static int ParseInt(string what, string text, int min, int max)
    {
        if (!long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var v))
            throw new UsageException($"{what} needs a whole number, not '{text}'");
        if (v < min || v > max) throw new UsageException($"{what} must be between {min} and {max}, not {v}");
        return (int)v;
    }

    private static (int, int) ParseSize(string text)
    {
        // "540x960" gives two parts; "540" gives one and "1x2x3" three, and both are refused.
        // "540x" passes this check with an empty height, which ParseInt then rejects.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) throw new UsageException($"--size needs WxH, not '{text}'");
        const int min = DesktopHostOptions.MinSide, max = DesktopHostOptions.MaxSide;
        return (ParseInt("--size width", parts[0], min, max), ParseInt("--size height", parts[1], min, max));
    }
}
