namespace Pourvana.App.Cli;

/// <summary>The level that <c>level</c> and <c>solve</c> work on: number N, seed (N - 1 unless given) and colour count.</summary>
internal sealed record LevelArguments(int Level, int Seed, int Colors)
{
    public static LevelArguments From(CommandLine cl)
    {
        if (cl.Positionals.Count == 0) throw new UsageException($"{cl.Command} needs the level number N");
        if (cl.Positionals.Count > 1) throw new UsageException($"{cl.Command} takes one level number, not '{string.Join(' ', cl.Positionals)}'");
        var level = CommandLine.ParseInt("the level number", cl.Positionals[0], 1, int.MaxValue);
        return new LevelArguments(level, cl.Seed ?? level - 1, cl.Colors ?? LevelColorCount.Fixed(level - 1));
    }

    public LevelData Generate() => LevelGenerator.SimpleGenerateValidLevel(Seed, Colors);
}
