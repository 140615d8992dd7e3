using Pourvana.App.Cli;
using Pourvana.Engine.Assets;

namespace Pourvana.App;

/// <summary>Entry point: parses the command line and runs the chosen command.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"pourvana: {e.Message} (see pourvana --help)");
            return ExitUsage;
        }
        if (cl.Help)
        {
            Console.WriteLine(Usage.Text);
            return ExitOk;
        }
        try
        {
            return Commands.Run(cl);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"pourvana: {e.Message} (see pourvana --help)");
            return ExitUsage;
        }
        catch (Exception e) when (e is ConfigException or AssetException)
        {
            // Every command reads the same configuration: a broken file is one line, whichever command met it.
            Console.Error.WriteLine($"pourvana: {e.Message}");
            return ExitFailure;
        }
    }
}
