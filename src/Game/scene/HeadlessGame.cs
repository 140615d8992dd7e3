using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Sdk;

/// <summary>
/// The whole game scene on the headless host, built from the shipped assets, on a process state reset to first use:
/// for autoplay, the benchmarks and the scenario tests.
/// </summary>
public sealed class HeadlessGame
{
    /// <param name="unattended">What to settle beforehand for a run nobody watches; null waits at the consent panel and the ads like a player.</param>
    /// <param name="sdks">Changes to the stand-ins' shipped options (quicker ads for a test, say).</param>
    /// <param name="log">The runtime's log, for a caller that listens from the very start (what the stand-ins say as they are made).</param>
    public HeadlessGame(string? dataDir, bool isEditor = false, Unattended? unattended = null, Func<SdkOptions, SdkOptions>? sdks = null, Log? log = null)
    {
        GameStatics.Reset();
        var assetsRoot = AssetPaths.FindAssetsRoot();
        Assets = GameAssets.Load(assetsRoot);
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataDir = dataDir,
            IsEditor = isEditor,
            Log = log,
            Sprites = SpriteCatalog.Load(Path.Combine(assetsRoot, "sprites", "manifest.json"), requireFiles: false),
            Sounds = SoundCatalog.Load(Path.Combine(assetsRoot, "sounds", "manifest.json")),
        });
        var options = sdks?.Invoke(Assets.Sdks) ?? Assets.Sdks;
        DesktopSdks.Install(Host.Runtime, (unattended ?? Unattended.None).Apply(Host.Runtime, options));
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
