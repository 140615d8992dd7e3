namespace Pourvana.App.Cli;

/// <summary>Runs a parsed command line.</summary>
internal static class Commands
{
    public static int Run(CommandLine cl)
    {
        switch (cl.Command)
        {
            case "bench":
                return Bench.BenchCommand.Run(cl);
            default:
                Console.Error.WriteLine($"pourvana: '{cl.Command}' needs the window host, which this build does not have yet");
                return Program.ExitFailure;
        }
    }
}
