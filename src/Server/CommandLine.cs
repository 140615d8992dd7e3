namespace Pourvana.Server;

/// <summary>Splits the command line into the settings it overrides (--urls, --data-dir, --postgres, --log-key) and the rest.</summary>
public sealed class CommandLine
{
    private static readonly Dictionary<string, string> s_Settings = new()
    {
        ["--urls"] = "Urls",
        ["--data-dir"] = "DataDir",
        ["--postgres"] = "Postgres",
        ["--log-key"] = "LogKey",
    };

    public Dictionary<string, string?> Overrides { get; } = [];
    public List<string> Rest { get; } = [];

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            if (s_Settings.TryGetValue(args[i], out var key))
            {
                if (i + 1 >= args.Count) throw new UsageException($"{args[i]} needs a value");
                line.Overrides[key] = args[++i];
            }
            else line.Rest.Add(args[i]);
        }
        return line;
    }
}

/// <summary>A bad command line: its message is the one line printed before exiting with code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
