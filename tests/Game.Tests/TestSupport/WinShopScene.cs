using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>
/// The whole game scene, built from the shipped assets, on the headless host in the editor variant (rewarded ads pay
/// out at once, analytics go to the log). Adjust the configuration, then <see cref="Start"/>; the first level is laid out.
/// </summary>
internal sealed class WinShopScene
{
    public WinShopScene(int width = HeadlessHost.DefaultWidth, int height = HeadlessHost.DefaultHeight, string? dataDir = null)
    {
        var assetsRoot = AssetPaths.FindAssetsRoot();
        var sprites = SpriteCatalog.Load(Path.Combine(assetsRoot, "sprites", "manifest.json"), requireFiles: false);
        Game = new FreshGame(new RuntimeOptions { IsEditor = true, Sprites = sprites, DataDir = dataDir }, width, height);
        Runtime.Log.AddSink(Analytics);
        Assets = GameAssets.Load(assetsRoot);
        Assets.Settings.gameApiBaseUrl = "http://127.0.0.1:9";
        Scene = GameScene.Build(Runtime, Assets);
        Recorder = Find(Scene, "EventController").AddChild("Recorder").AddComponent<EventRecorder>();
    }

    public FreshGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;
    public GameAssets Assets { get; }
    public GameConfig Config => Assets.Config;
    public GameSettings Settings => Assets.Settings;
    public Scene Scene { get; }
    public AnalyticsRecorder Analytics { get; } = new();
    public EventRecorder Recorder { get; }

    public PlayerSecret Player => Pool.Get<PlayerSecret>();
    public global::Game Switches => Pool.Get<global::Game>();
    public ServicesController Services => _BaseController.Services;
    public UIGroup Ui => _BaseController.UI;
    public GroupGameOver GameOver => Ui.gameOverGroup;
    public PopupShopTab Shop => Ui.GroupPopup.PopupShopTab;
    public PopupSetting Setting => Ui.GroupPopup.PopupSetting;
    public PopupGiftCode GiftCode => Ui.GroupPopup.PopupGiftCode;
    public PopupWatchAds Offer => Ui.GroupPopup.PopupWatchAds;
    public PopupRating Rating => Ui.GroupPopup.Node.GetComponentInChildren<PopupRating>(includeInactive: true)!;
    public EffectCoinClaim CoinClaim => Ui.GroupEffect.EffectCoinClaim;
    public EffectReceiveItem ReceiveItem => Ui.GroupEffect.EffectReceiveItem;
    public Node Loading => BaseBehaviour.SingleFind<IAPController>()!.loadingIap!;
    public GameController Controller => Controllers.Get<GameController>()!;

    /// <summary>Loads the scene (awake: the record is loaded) and runs its first frame (start: the first level is laid out).</summary>
    public WinShopScene Start()
    {
        Host.LoadScene(Scene);
        Host.RunFrame();
        return this;
    }

    /// <summary>Opens the settings with the play screen's settings button.</summary>
    public PopupSetting OpenSettings()
    {
        Host.Tap(Ui.gamePlayUIGroup.settingBtn.Node);
        return Setting;
    }

    /// <summary>Opens the shop through the settings, the way the game offers it (an A/B outcome hides the play screen's shop button).</summary>
    public PopupShopTab OpenShop()
    {
        Host.Tap(OpenSettings().buttonShop.Node);
        return Shop;
    }

    /// <summary>Wins the current level as the last pour would, with the level-gift screen on or off.</summary>
    public GroupGameOver Win(bool levelGift = true)
    {
        Switches.isHaveLevelGift = levelGift;
        EventController.RaiseEvent(EventList.GamePlay.GAME_OVER, new EventParam(Controller));
        return GameOver;
    }

    /// <summary>The node called <paramref name="name"/> below the scene's roots, at any depth.</summary>
    public static Node Find(Scene scene, string name)
    {
        foreach (var root in scene.RootNodes)
        {
            if (root.Name == name) return root;
            if (FindOrNull(root, name) is { } found) return found;
        }
        throw new InvalidOperationException($"no node '{name}' in the scene");
    }

    public static string Caption(Button button) => button.Node.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    private static Node? FindOrNull(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindOrNull(child, name) is { } found) return found;
        }
        return null;
    }
}
