using Newtonsoft.Json;

namespace Pourvana.App.Cli;

/// <summary><c>pourvana level N</c>: prints the generated level as one line of JSON, each tube's colour ids top first.</summary>
internal static class LevelCommand
{
    public static int Run(CommandLine cl, TextWriter output)
    {
        var args = LevelArguments.From(cl);
        var level = args.Generate();
        output.WriteLine(JsonConvert.SerializeObject(new
        {
            level = args.Level,
            seed = args.Seed,
            colors = args.Colors,
            numberTube = level.numberTube,
            tubes = level.tubes.Select(t => t.liquids),
        }));
        return Program.ExitOk;
    }
}
