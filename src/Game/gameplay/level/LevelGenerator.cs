using System.Globalization;

/// <summary>Turns a level seed and a colour count into a layout, the same on every device.</summary>
public static class LevelGenerator
{
    /// <summary>Layers per colour, and per tube.</summary>
    public const int LAYERS_PER_COLOR = 4;

    /// <summary>Empty tubes a generated level gets beside the filled ones.</summary>
    public const int EMPTY_TUBES = 2;

    private const int MAX_REGENERATE = 1000;
    private const int SEED_STEP = 9999;
    private const int FALLBACK_SEED = 100001;
    private const int REJECTED_REPEAT = 2;
    private const int REJECTED_SINGLE = 1;
    private const int REJECTED_GROUP_SIZE = 4;
    private const int REJECTED_SHARED = 2;

    /// <summary>The layout of a level: the seed's layout, or the first of the seeds 9999 apart that passes the test.</summary>
    public static LevelData SimpleGenerateValidLevel(int levelSeed, int numberTypeBall)
    {
        var counter = -1;
        var seed = levelSeed;
        while (true)
        {
            var level = SimpleGenerateLevel(seed, numberTypeBall);
            if (TestLevelValid(level)) return level;
            DebugLog.Info(string.Format(CultureInfo.InvariantCulture, "Invalid Level Data {0}, Regenerating Count: {1}", seed, counter + 1));
            counter++;
            seed = unchecked(seed - SEED_STEP);
            if (counter >= MAX_REGENERATE) break;
        }
        DebugLog.Info(string.Format(CultureInfo.InvariantCulture, "SimpleGenerateValidLevel Exceed While: {0}", seed));
        return SimpleGenerateLevel(FALLBACK_SEED, numberTypeBall);
    }

    /// <summary>One layout, unchecked: each colour four times, shuffled with the seed, dealt four to a tube.</summary>
    public static LevelData SimpleGenerateLevel(int levelSeed, int numberTypeBall)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numberTypeBall);
        var level = new LevelData { numberTube = numberTypeBall + EMPTY_TUBES, tubes = new List<TubeData>(numberTypeBall) };
        var pool = new List<int>(numberTypeBall * LAYERS_PER_COLOR);
        for (var color = 0; color < numberTypeBall; color++)
            for (var k = 0; k < LAYERS_PER_COLOR; k++) pool.Add(color);
        ListUtils.ShuffleWithSeed(pool, levelSeed);
        for (var i = 0; i < numberTypeBall; i++)
        {
            var tube = new TubeData { liquids = new List<int>(LAYERS_PER_COLOR) };
            level.tubes.Add(tube);
            for (var k = 0; k < LAYERS_PER_COLOR; k++) tube.liquids.Add(pool[i * LAYERS_PER_COLOR + k]);
        }
        return level;
    }

    /// <summary>
    /// False for the one rejected arrangement: four colours twice and four once among the bottoms,
    /// and exactly two of the twice-bottom colours also twice among the tops.
    /// </summary>
    public static bool TestLevelValid(LevelData levelData)
    {
        var tubes = levelData.tubes;
        if (CountColorsOccurring(tubes, REJECTED_REPEAT, top: false) != REJECTED_GROUP_SIZE) return true;
        if (CountColorsOccurring(tubes, REJECTED_SINGLE, top: false) != REJECTED_GROUP_SIZE) return true;
        var shared = 0;
        for (var i = 0; i < tubes.Count; i++)
        {
            if (!IsFirstOfColor(tubes, i, top: false)) continue;
            var color = Layer(tubes[i], top: false);
            if (Occurrences(tubes, color, top: false) == REJECTED_REPEAT && Occurrences(tubes, color, top: true) == REJECTED_REPEAT)
                shared++;
        }
        return shared != REJECTED_SHARED;
    }

    // Quadratic over at most a few tubes: cheaper than building sets, and allocation-free.
    private static int CountColorsOccurring(List<TubeData> tubes, int times, bool top)
    {
        var colors = 0;
        for (var i = 0; i < tubes.Count; i++)
            if (IsFirstOfColor(tubes, i, top) && Occurrences(tubes, Layer(tubes[i], top), top) == times) colors++;
        return colors;
    }

    private static bool IsFirstOfColor(List<TubeData> tubes, int index, bool top)
    {
        if (tubes[index].liquids.Count == 0) return false;
        var color = Layer(tubes[index], top);
        for (var j = 0; j < index; j++)
            if (tubes[j].liquids.Count > 0 && Layer(tubes[j], top) == color) return false;
        return true;
    }

    private static int Occurrences(List<TubeData> tubes, int color, bool top)
    {
        var n = 0;
        for (var i = 0; i < tubes.Count; i++)
            if (tubes[i].liquids.Count > 0 && Layer(tubes[i], top) == color) n++;
        return n;
    }

    private static int Layer(TubeData tube, bool top) => top ? tube.liquids[0] : tube.liquids[^1];
}
