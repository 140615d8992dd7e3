using Pourvana.Engine.UI;
using Pourvana.Engine;
using Pourvana.Engine.Audio;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

/// <summary>
/// Builds the game scene as an editor would author it: the module node, the static-objects container with the
/// services hub, the event controller with the other controllers in the order start-up relies on, the main camera,
/// and under the scene root the gameplay group and the user interface.
/// </summary>
public static class GameScene
{
    public const string SCENE_NAME = "Game";

    /// <summary>
    /// Controllers in discovery order: the services hub (under the static container, found first) is located before
    /// anything needs it, the data controller wakes before anyone reads the record or the configuration, and the A/B
    /// switches are set before the game controller lays out the first level.
    /// </summary>
    /// <exception cref="Pourvana.Engine.Assets.AssetException">The configuration names a sprite or sound that no manifest lists.</exception>
    public static Scene Build(Runtime runtime, GameAssets assets)
    {
        SceneAssetCheck.Require(runtime, assets.Config);
        var scene = runtime.Scenes.Create(SCENE_NAME);
        DebugModulesBuilder.Build(scene, assets.Settings);

        var statics = scene.CreateNode("StaticObjects");
        var container = statics.AddComponent<StaticObjectsContainer>();
        container.staticControllersParent = statics.AddChild("Controllers");
        var services = container.staticControllersParent.AddChild("ServicesController").AddComponent<ServicesController>();
        services.config = assets.Services;
        services.settings = assets.Settings;
        services.catalog = assets.Catalog;

        var busNode = scene.CreateNode("EventController");
        var bus = busNode.AddComponent<EventController>();
        busNode.AddChild("DataController").AddComponent<DataController>().m_GameConfig = assets.Config;
        busNode.AddChild("ABTestController").AddComponent<ABTestController>();
        busNode.AddChild("GameController").AddComponent<GameController>();
        busNode.AddChild("NotificationController").AddComponent<NotificationController>();
        busNode.AddChild("CheatCodeController").AddComponent<CheatCodeController>();
        var sound = busNode.AddChild("SoundController");
        var soundController = sound.AddComponent<SoundController>();
        sound.AddComponent<AudioSource>();
        soundController.effectAudio = sound.AddChild("Effects").AddComponent<AudioSource>();
        sound.AddComponent<ButtonClickSound>();
        busNode.AddChild("AdsController").AddComponent<AdsController>();

        var camera = scene.CreateNode("Main Camera").AddComponent<Camera>();
        var root = scene.CreateNode("Root");
        root.Transform.StretchToParent();
        bus.m_SceneRootObj = root;
        var gamePlay = GamePlayBuilder.Build(root, assets.Config, camera);
        var parts = BuildUI(root, assets.Config.gameResources, gamePlay);
        ScreensAndPopupsBuilder.AddControllers(busNode, parts, assets.Settings);
        ConsentCanvasBuilder.Build(root, assets.Settings);
        return scene;
    }

    private static ScreensAndPopupsBuilder.Parts BuildUI(Node root, GameResources resources, GamePlayGroup gamePlay)
    {
        var node = UiNodes.Stretch(root, "UI");
        var ui = node.AddComponent<UIGroup>();
        ui.gamePlayUIGroup = PlayScreenBuilder.Build(node);
        KeyLabelBuilder.Build(gamePlay, ui.gamePlayUIGroup);
        ui.gameOverGroupOld = WinScreenBuilder.BuildPlain(node);
        var popups = UiNodes.Stretch(node, "Popups");
        popups.AddComponent<GroupPopup>();
        var effects = UiNodes.Stretch(node, "Effects");
        effects.AddComponent<GroupEffect>();
        return ScreensAndPopupsBuilder.Build(ui, popups, effects, resources);
    }
}
