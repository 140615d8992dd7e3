namespace Pourvana.App.Bench;

/// <summary>
/// Whether the headless game's managed heap stays flat while the solver plays level after level: the live heap
/// after a warm-up and again after many more levels, as bytes per level (near 0 when nothing piles up).
/// </summary>
internal sealed class HeapBenchmark : IBenchmark
{
    public const int WarmupLevels = 100;
    public const int Levels = 1000;

    public string Name => "heap";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-heap-").FullName;
        try
        {
            var game = new HeadlessGame(dir, isEditor: true, Unattended.Both);
            var player = game.Scene.CreateNode("AutoPlayer").AddComponent<AutoPlayer>();
            game.Start();
            PlayUntil(game, player, WarmupLevels);
            var before = GC.GetTotalMemory(forceFullCollection: true);
            PlayUntil(game, player, Levels);
            var after = GC.GetTotalMemory(forceFullCollection: true);
            game.Host.Quit();
            report.Add("headless_heap_bytes_per_level", (after - before) / (double)(Levels - WarmupLevels), "bytes");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void PlayUntil(HeadlessGame game, AutoPlayer player, int levels)
    {
        while (player.LevelsWon < levels)
        {
            if (!player.Enabled) throw new InvalidOperationException($"the solver stopped at level {player.LevelsWon}");
            game.Host.RunFrame();
        }
    }
}
