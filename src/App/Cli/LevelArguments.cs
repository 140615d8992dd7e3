namespace Pourvana.App.Cli;

/// <summary>
/// The level that <c>level</c> and <c>solve</c> work on: by default level N exactly as the game lays it out for a new
/// player with the shipped configuration (hand-made levels first, then the difficulty table); <c>--seed</c> or
/// <c>--colors</c> generate one instead, the other value defaulting to the game's.
/// </summary>
internal sealed record LevelArguments(int Level, int? Seed, int Colors, LevelData Data)
{
    public static LevelArguments From(CommandLine cl)
    {
        if (cl.Positionals.Count == 0) throw new UsageException($"{cl.Command} needs the level number N");
        var level = CommandLine.ParseInt("the level number", cl.Positionals[0], 1, PlayerRecordBounds.MAX_LEVEL + 1);
        var shown = ShownLevel(level);
        if (cl.Seed == null && cl.Colors == null) return new LevelArguments(level, shown.Seed, ColorsOf(shown.Data), shown.Data);
        var seed = cl.Seed ?? level - 1;
        var colors = cl.Colors ?? shown.Colors;
        return new LevelArguments(level, seed, colors, LevelGenerator.SimpleGenerateValidLevel(seed, colors));
    }

    // The game itself lays the level out, on the headless host without a data folder.
    private static (LevelData Data, int? Seed, int Colors) ShownLevel(int level)
    {
        // Nobody is there to answer the consent panel: the gate is settled beforehand.
        var game = new HeadlessGame(dataDir: null, unattended: Unattended.Both).Start();
        Pool.Get<PlayerSecret>().level = level - 1;
        var controller = Controllers.Get<GameController>()!;
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(controller));
        var data = new LevelData { numberTube = controller.ActiveTubes.Count };
        foreach (var tube in controller.ActiveTubes) data.tubes.Add(new TubeData { liquids = tube.GetTubeData().colors });
        // As in the level files, the empty tubes at the end are only counted.
        while (data.tubes.Count > 0 && data.tubes[^1].liquids.Count == 0) data.tubes.RemoveAt(data.tubes.Count - 1);
        var config = game.Assets.Config;
        var isHandMade = level - 1 < config.listLevelTutorial.data.Count;
        return (data, isHandMade ? null : level - 1, LevelColorCount.FromTable(config.difficultyConfig, level - 1));
    }

    private static int ColorsOf(LevelData data) => data.tubes.SelectMany(t => t.liquids).Distinct().Count();
}
