using _KernoModules;
using Pourvana.Engine.IO;
using Pourvana.Engine.Scene;

/// <summary>
/// The surviving host of the debug modules: it publishes the cheat menu and the sheet downloader found below its node,
/// and sets the frame rate and the log filter from the debug-log preference. A copy brought by a later scene load
/// removes itself.
/// </summary>
public sealed class ModuleController : Component
{
    public const string LOG_ENABLED_KEY = "logger.logEnabled";
    private const int LOG_ENABLED = 1;

    public static ModuleController? instance { get; private set; }

    /// <summary>The cheat menu below the module node; every part of the game registers its entries here.</summary>
    public static CheatCode? cheatCode { get; private set; }

    /// <summary>The sheet downloader below the module node.</summary>
    public static GoogleSheetToCSV? googleSheetToCsv { get; private set; }

    /// <summary>Whether the tester switched the debug log on (the preference holds 1).</summary>
    public static bool IsDebugLogOn(Preferences prefs) => prefs.HasKey(LOG_ENABLED_KEY) && prefs.GetInt(LOG_ENABLED_KEY) == LOG_ENABLED;

    protected override void OnCreated()
    {
        if (instance.IsAlive())
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Node.DontDestroyOnLoad();
        cheatCode = Node.GetComponentInChildren<CheatCode>(includeInactive: true);
        googleSheetToCsv = Node.GetComponentInChildren<GoogleSheetToCSV>(includeInactive: true);
        InitConstParam();
    }

    private void InitConstParam() => RuntimeDefaults.Apply(Runtime);

    /// <summary>Forgets the surviving instance and its modules; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        cheatCode = null;
        googleSheetToCsv = null;
    }
}
