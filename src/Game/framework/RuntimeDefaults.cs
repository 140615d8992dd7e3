using Pourvana.Engine;

/// <summary>The frame rate and log filter the game runs with, set at start-up.</summary>
internal static class RuntimeDefaults
{
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>Sets 60 frames per second and lets either every log line through or only warnings and worse.</summary>
    public static void Apply(Runtime runtime, bool passAllLogs)
    {
        runtime.Time.TargetFrameRate = TARGET_FRAME_RATE;
        runtime.Log.Filter = passAllLogs ? LogType.Log : LogType.Warning;
    }
}
