using Pourvana.Engine;

/// <summary>The frame rate and log filter the game runs with, set at start-up.</summary>
internal static class RuntimeDefaults
{
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>
    /// Sets 60 frames per second and lets every log line through in the editor or when the tester switched the debug
    /// log on, otherwise only warnings and worse.
    /// </summary>
    public static void Apply(Runtime runtime)
    {
        runtime.Time.TargetFrameRate = TARGET_FRAME_RATE;
        var passAllLogs = runtime.App.IsEditor || ModuleController.IsDebugLogOn(runtime.Prefs);
        runtime.Log.Filter = passAllLogs ? LogType.Log : LogType.Warning;
    }
}
