using Pourvana.Engine;
using Pourvana.Engine.Hosting;
using Pourvana.Sdk;
using Pourvana.Sdk.Ads;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>
/// The whole game scene from the shipped assets on the headless host, in a data folder of its own, with helpers to
/// lay out a chosen level and to tap as a player does.
/// </summary>
internal sealed class GameStage : IDisposable
{
    private readonly string? _ownedDataDir;

    /// <param name="dataDir">A data folder to reuse (a restart); a fresh temporary one when null.</param>
    /// <param name="editor">The editor variant: rewarded ads pay out at once and no interstitial shows.</param>
    /// <param name="sdks">How the stand-ins behave; by default <see cref="UnattendedSdks"/>.</param>
    /// <param name="unattended">What is settled before the start; consent accepted and ads closing themselves unless told.</param>
    /// <param name="ads">The ad stand-in's options from the shipped ones; <see cref="QuickAds"/> unless told.</param>
    public GameStage(string? dataDir = null, bool editor = true, Action<HeadlessGame>? beforeStart = null, SdkOptions? sdks = null,
        Unattended? unattended = null, Func<AdMediationOptions, AdMediationOptions>? ads = null)
    {
        if (dataDir == null) _ownedDataDir = dataDir = Directory.CreateTempSubdirectory("pourvana-stage-").FullName;
        DataDir = dataDir;
        var log = new Log();
        log.AddSink(Log);
        Game = new HeadlessGame(dataDir, editor, unattended ?? Unattended.Both,
            shipped => (sdks ?? UnattendedSdks) with { AdMediation = (ads ?? QuickAds)(shipped.AdMediation), Overlay = shipped.Overlay }, log);
        Sdks = DesktopSdks.For(Game.Runtime);
        beforeStart?.Invoke(Game);
        Game.Start();
    }

    /// <summary>A store that confirms every purchase by itself at once, and a desktop that shows no notification.</summary>
    public static SdkOptions UnattendedSdks => new() { Purchasing = ServicesScene.QuickPurchases, Notifier = new RecordingNotifier() };

    /// <summary>The ad stand-in seeded, every unit filling, and every wait short: a device run whose ads a test can count on.</summary>
    public static AdMediationOptions QuickAds(AdMediationOptions shipped) => shipped with
    {
        Seed = 7,
        InitDelaySeconds = 0.1f,
        DefaultAdUnit = new AdUnitOptions { FillRate = 1, LoadDelaySeconds = 0.2f },
        AdUnits = new Dictionary<string, AdUnitOptions>(),
        InterstitialSeconds = 1,
        InterstitialCloseAfterSeconds = 0.5f,
        RewardedSeconds = 2,
    };

    public string DataDir { get; }
    public DesktopSdks Sdks { get; }
    public AdMediationSdk AdSdk => Sdks.AdMediation;
    public HeadlessGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;
    public MemoryLogSink Log { get; } = new(10000);

    public GameController Controller => Controllers.Get<GameController>()!;
    public ServicesController Services => Controllers.Get<ServicesController>()!;
    public GamePlayGroup GamePlay => Pool.Get<GamePlayGroup>();
    public UIGroup UI => Pool.Get<UIGroup>();
    public GamePlayUIGroup Screen => UI.gamePlayUIGroup;
    public global::Game Switches => Pool.Get<global::Game>();
    public GameConfig Config => Pool.Get<GameConfig>();
    public PlayerSecret Player => Pool.Get<PlayerSecret>();

    public Tube Tube(int index) => Controller.ActiveTubes[index];

    /// <summary>Colour ids of a tube in play, bottom first.</summary>
    public List<int> Layers(int index)
    {
        var colors = Tube(index).GetTubeData().colors;
        colors.Reverse();
        return colors;
    }

    /// <summary>Lays out a hand-made level, each tube's colours given top first, without the tutorial overlay.</summary>
    public void Lay(int numberTube, params int[][] tubes)
    {
        var level = new LevelData { numberTube = numberTube };
        foreach (var t in tubes) level.tubes.Add(new TubeData { liquids = t.ToList() });
        Switches.isHaveTutorial = false;
        Switches.isDifficultyBSP = true;
        Player.level = 0;
        Player.isAddOneTube = false;
        Config.listLevelTutorial.data = [level];
        RaiseInitLevel();
    }

    /// <summary>Lays out the player's level afresh, as the game does between levels.</summary>
    public void RaiseInitLevel()
    {
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(Controller));
        Host.RunFrame();
    }

    public void TapTube(int index) => Host.Tap(Tube(index).Node);

    /// <summary>Runs frames until taps are unlocked again (a lift, a lowering or a pour has ended).</summary>
    public void WaitIdle() => Assert.True(Host.RunUntil(() => !Controller.IsLockClick), "the tubes never came to rest");

    /// <summary>Lifts one tube, pours into another and waits for the pour to end.</summary>
    public void Pour(int from, int to)
    {
        TapTube(from);
        WaitIdle();
        TapTube(to);
        WaitIdle();
    }

    /// <summary>Runs frames until the ad service has an interstitial and a rewarded ad ready.</summary>
    public void WaitForAds() => Assert.True(ServicesScene.WaitForReply(Host, () => Services.IsCanShowFullAds() && Services.IsRewardLoaded()), "the ads never loaded");

    public void Dispose()
    {
        if (_ownedDataDir == null) return;
        // A stand-in's worker may still be writing its file as the folder goes: a second try follows it.
        for (var attempt = 0; Directory.Exists(_ownedDataDir); attempt++)
        {
            try { Directory.Delete(_ownedDataDir, recursive: true); }
            catch (IOException) when (attempt < 3) { Thread.Sleep(50); }
        }
    }
}
