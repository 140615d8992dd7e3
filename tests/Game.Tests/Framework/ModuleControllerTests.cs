/*
 * Checks what ModuleController sets up when its scene comes alive: the frame rate, the log filter
 * and the static references to the tools below it. It also checks that a second controller leaves
 * all of that alone. The controller reads its debug preference on creation, so the tests store it
 * before they load the scene.
 */
using Pourvana.Engine;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Framework;

public class ModuleControllerTests
{
    /// <summary>
    /// The callback runs before the scene is loaded; a preference written later would come too late
    /// for the controller.
    /// </summary>
    private static FreshGame WithModule(bool editor, Action<Pourvana.Engine.IO.Preferences>? prefs = null)
    {
        var game = new FreshGame(new RuntimeOptions { IsEditor = editor });
        prefs?.Invoke(game.Runtime.Prefs);
        var scene = game.Host.CreateScene();
        scene.CreateNode("modules").AddComponent<ModuleController>();
        game.Host.LoadScene(scene);
        return game;
    }

    /// <summary>
    /// On a device only the integer 1 opens the log fully: a stored 0, the text "1" and a missing
    /// value all leave it at Warning. The editor logs everything without a preference.
    /// </summary>
    public static TheoryData<bool, Action<Pourvana.Engine.IO.Preferences>?, LogType> Filters => new()
    {
        { false, null, LogType.Warning },
        { false, p => p.SetInt(ModuleController.LOG_ENABLED_KEY, 1), LogType.Log },
        { false, p => p.SetInt(ModuleController.LOG_ENABLED_KEY, 0), LogType.Warning },
        { false, p => p.SetString(ModuleController.LOG_ENABLED_KEY, "1"), LogType.Warning },
        { true, null, LogType.Log },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Creation_sets_60_fps_and_the_log_filter_from_the_debug_preference(bool editor, Action<Pourvana.Engine.IO.Preferences>? prefs, LogType filter)
    {
        var game = WithModule(editor, prefs);
        Assert.Equal(filter, game.Runtime.Log.Filter);
        Assert.Equal(60, game.Runtime.Time.TargetFrameRate);
        Assert.True(ModuleController.instance!.Node.SurvivesSceneLoads);
    }

    [Fact]
    public void Creation_publishes_the_cheat_menu_and_the_sheet_downloader_below_it_inactive_ones_included()
    {
        var game = new FreshGame();
        var scene = game.Host.CreateScene();
        var modules = scene.CreateNode("modules");
        modules.AddComponent<ModuleController>();
        var tools = modules.AddChild("tools");
        // The cheat menu sits below an inactive node, so a search that skips inactive nodes would
        // leave its reference empty.
        tools.SetActive(false);
        var menu = tools.AddChild("cheat").AddComponent<_KernoModules.CheatCode>();
        var sheet = modules.AddChild("sheet").AddComponent<_KernoModules.GoogleSheetToCSV>();
        game.Host.LoadScene(scene);

        Assert.Same(menu, ModuleController.cheatCode);
        Assert.Same(sheet, ModuleController.googleSheetToCsv);
    }

    [Fact]
    public void A_second_module_controller_from_a_scene_load_removes_itself_before_changing_anything()
    {
        var game = WithModule(editor: false);
        var first = ModuleController.instance;
        // Creation sets 60 fps and either Warning or Log, so Error and 30 are values it would not
        // produce, and overwriting them would show.
        game.Runtime.Log.Filter = LogType.Error;
        game.Runtime.Time.TargetFrameRate = 30;

        var next = game.Host.CreateScene("next");
        var copy = next.CreateNode("modules").AddComponent<ModuleController>();
        // Would switch the filter to Log if the second controller got as far as reading it.
        game.Runtime.Prefs.SetInt(ModuleController.LOG_ENABLED_KEY, 1);
        game.Host.LoadScene(next);

        Assert.True(copy.Node.IsDestroyed);
        Assert.Same(first, ModuleController.instance);
        Assert.Equal((LogType.Error, 30), (game.Runtime.Log.Filter, game.Runtime.Time.TargetFrameRate));
    }

    [Fact]
    public void The_event_controller_running_later_keeps_the_debug_log_choice_on_a_device()
    {
        var game = new FreshGame();
        game.Runtime.Prefs.SetInt(ModuleController.LOG_ENABLED_KEY, 1);
        var scene = game.Host.CreateScene();
        // Created ahead of the event controller so that it runs first. Without the debug
        // preference the filter on a device ends at Warning, so the bus must not put that back
        // over the Log chosen here.
        scene.CreateNode("modules").AddComponent<ModuleController>();
        scene.CreateNode("events").AddComponent<EventController>();
        game.Host.LoadScene(scene);
        Assert.Equal(LogType.Log, game.Runtime.Log.Filter);
    }
}
