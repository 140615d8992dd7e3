using Newtonsoft.Json;

namespace Pourvana.App.Cli;

/// <summary>
/// <c>pourvana level N</c>: prints the level as one line of JSON, each tube's colour ids top first (the seed is null for a
/// hand-made level).
/// </summary>
internal static class LevelCommand
{
    public static int Run(CommandLine cl, TextWriter output)
    {
        var args = LevelArguments.From(cl);
        var level = args.Data;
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
