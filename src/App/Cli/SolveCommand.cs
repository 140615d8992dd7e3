using Newtonsoft.Json;

namespace Pourvana.App.Cli;

/// <summary><c>pourvana solve N</c>: prints a winning sequence of pours (tube indices from 0) or that none exists.</summary>
internal static class SolveCommand
{
    public static int Run(CommandLine cl, TextWriter output)
    {
        var moves = new LevelSolver().Solve(LevelArguments.From(cl).Data);
        output.WriteLine(moves == null
            ? JsonConvert.SerializeObject(new { solvable = false })
            : JsonConvert.SerializeObject(new { solvable = true, moves = moves.Select(m => new[] { m.From, m.To }) }));
        return Program.ExitOk;
    }
}
