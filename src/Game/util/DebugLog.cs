using Pourvana.Engine;

/// <summary>The engine log for code that holds no component, through the application's one runtime.</summary>
internal static class DebugLog
{
    public static void Info(string message) => Runtime.Current?.Log.Info(message);

    public static void Warning(string message) => Runtime.Current?.Log.Warning(message);

    public static void Error(string message) => Runtime.Current?.Log.Error(message);
}
