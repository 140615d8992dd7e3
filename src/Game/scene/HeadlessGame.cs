using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;

/// <summary>
/// The whole game scene on the headless host, built from the shipped assets, on a process state reset to first use:
/// for autoplay, the benchmarks and the scenario tests.
/// </summary>
public sealed class HeadlessGame
{
    public HeadlessGame(string? dataDir, bool isEditor = false)
    {
        GameStatics.Reset();
        var assetsRoot = AssetPaths.FindAssetsRoot();
        Assets = GameAssets.Load(assetsRoot);
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataDir = dataDir,
            IsEditor = isEditor,
            Sprites = SpriteCatalog.Load(Path.Combine(assetsRoot, "sprites", "manifest.json"), requireFiles: false),
            Sounds = SoundCatalog.Load(Path.Combine(assetsRoot, "sounds", "manifest.json")),
        });
        Scene = GameScene.Build(Host.Runtime, Assets);
    }

    public GameAssets Assets { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>The scene as built, before <see cref="Start"/>: add to it here.</summary>
    public Scene Scene { get; }

    /// <summary>Loads the scene (discovery and awake) and runs its first frame (start, the first level laid out).</summary>
    public HeadlessGame Start()
    {
        Host.LoadScene(Scene);
        Host.RunFrame();
        return this;
    }
}
