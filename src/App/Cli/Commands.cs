namespace Pourvana.App.Cli;

/// <summary>Runs a parsed command line.</summary>
internal static class Commands
{
    public static int Run(CommandLine cl) => Run(cl, Console.Out);

    public static int Run(CommandLine cl, TextWriter output)
    {
        switch (cl.Command)
        {
            case "bench":
                return Bench.BenchCommand.Run(cl);
            case "level":
                return LevelCommand.Run(cl, output);
            case "solve":
                return SolveCommand.Run(cl, output);
            default:
                Console.Error.WriteLine($"pourvana: '{cl.Command}' needs the window host, which this build does not have yet");
                return Program.ExitFailure;
        }
    }
}
