using _KernoModules;
using Pourvana.Engine.Diagnostics;
using Pourvana.Engine.Scene;

/// <summary>
/// Builds the surviving module node: the module controller, and below it the sheet downloader and the cheat menu with
/// the build's password, which holds the log viewer and the FPS counter, both hidden until asked for.
/// </summary>
public static class DebugModulesBuilder
{
    public static Node Build(Scene scene, GameSettings settings)
    {
        var modules = scene.CreateNode("ModuleController");
        modules.AddComponent<ModuleController>();
        modules.AddChild("GoogleSheetToCSV").AddComponent<GoogleSheetToCSV>();
        var cheat = modules.AddChild("CheatCode");
        cheat.AddComponent<CheatCode>().password = settings.cheatPassword;
        Hidden(cheat, "LogViewer").AddComponent<LogViewer>();
        Hidden(cheat, "FPSCounter").AddComponent<FpsCounter>();
        return modules;
    }

    private static Node Hidden(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.SetActive(false);
        return node;
    }
}
