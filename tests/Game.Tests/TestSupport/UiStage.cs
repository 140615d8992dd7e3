using Pourvana.Engine;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>
/// The game stage seen from the win screen, the shop and the popups: the whole scene in the editor variant (rewarded
/// ads pay out at once) with its analytics recorded, reached as the player reaches them.
/// </summary>
internal sealed class UiStage : IDisposable
{
    /// <param name="beforeStart">Changes to the assets or the scene before it loads (configuration values, settings).</param>
    public UiStage(Action<HeadlessGame>? beforeStart = null, int width = HeadlessHost.DefaultWidth, int height = HeadlessHost.DefaultHeight)
    {
        EventRecorder? recorder = null;
        Stage = new GameStage(beforeStart: game =>
        {
            game.Host.Resize(width, height);
            game.Runtime.Log.AddSink(Analytics);
            game.Assets.Settings.gameApiBaseUrl = "http://127.0.0.1:9";
            recorder = Find(game.Scene, "EventController").AddChild("Recorder").AddComponent<EventRecorder>();
            beforeStart?.Invoke(game);
        });
        Recorder = recorder!;
    }

    public GameStage Stage { get; }
    public HeadlessHost Host => Stage.Host;
    public Runtime Runtime => Stage.Runtime;
    public Scene Scene => Stage.Game.Scene;
    public MemoryLogSink Log => Stage.Log;
    public AnalyticsRecorder Analytics { get; } = new();
    public EventRecorder Recorder { get; }

    public GameConfig Config => Stage.Config;
    public GameSettings Settings => Stage.Game.Assets.Settings;
    public PlayerSecret Player => Stage.Player;
    public global::Game Switches => Stage.Switches;
    public GameController Controller => Stage.Controller;
    public UIGroup Ui => Stage.UI;
    public GroupGameOver GameOver => Ui.gameOverGroup;
    public PopupShopTab Shop => Ui.GroupPopup.PopupShopTab;
    public PopupSetting Setting => Ui.GroupPopup.PopupSetting;
    public PopupGiftCode GiftCode => Ui.GroupPopup.PopupGiftCode;
    public PopupWatchAds Offer => Ui.GroupPopup.PopupWatchAds;
    public PopupRating Rating => Ui.GroupPopup.Node.GetComponentInChildren<PopupRating>(includeInactive: true)!;
    public EffectCoinClaim CoinClaim => Ui.GroupEffect.EffectCoinClaim;
    public EffectReceiveItem ReceiveItem => Ui.GroupEffect.EffectReceiveItem;
    public Node Loading => BaseBehaviour.SingleFind<IAPController>()!.loadingIap!;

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

    public void TapTab(ShopItemType type) => Host.Tap(Shop.ListBaseTab[(int)type].Node);

    /// <summary>Wins the current level as the last pour would, with the level-gift screen on or off.</summary>
    public GroupGameOver Win(bool levelGift = true)
    {
        Switches.isHaveLevelGift = levelGift;
        EventController.RaiseEvent(EventList.GamePlay.GAME_OVER, new EventParam(Controller));
        return GameOver;
    }

    /// <summary>Lays out the level shown as <paramref name="shownLevel"/>, as moving on to it does.</summary>
    public void LayOutShownLevel(int shownLevel)
    {
        Player.level = shownLevel - 1;
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(Controller));
    }

    public void Dispose() => Stage.Dispose();

    /// <summary>The node called <paramref name="name"/> in the scene, at any depth.</summary>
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
