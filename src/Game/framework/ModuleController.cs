using Pourvana.Engine.Scene;

/// <summary>
/// The surviving host of the debug modules; it sets the frame rate and the log filter from the debug-log preference.
/// A copy brought by a later scene load removes itself.
/// </summary>
public sealed class ModuleController : Component
{
    public const string LOG_ENABLED_KEY = "logger.logEnabled";
    private const int LOG_ENABLED = 1;

    public static ModuleController? instance { get; private set; }

    /// <summary>The sheet downloader below this node, set in the scene.</summary>
    public _KernoModules.GoogleSheetToCSV? googleSheetToCsv;

    protected override void OnCreated()
    {
        if (instance.IsAlive())
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Node.DontDestroyOnLoad();
        // TODO(debug): cheatCode, the cheat menu below this node.
        InitConstParam();
    }

    private void InitConstParam()
    {
        var prefs = Runtime.Prefs;
        var debugLog = prefs.HasKey(LOG_ENABLED_KEY) && prefs.GetInt(LOG_ENABLED_KEY) == LOG_ENABLED;
        RuntimeDefaults.Apply(Runtime, passAllLogs: debugLog || Runtime.App.IsEditor);
    }

    /// <summary>Forgets the surviving instance; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => instance = null;
}
