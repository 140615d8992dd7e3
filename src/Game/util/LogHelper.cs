/*
 * Sends the label, then x, then y to DebugLog as three separate Info calls.
 */
using System.Globalization;
using System.Numerics;

/// <summary>Debug-log lines for a labelled pair of numbers.</summary>
public static class LogHelper
{
    public static void Log(float x, float y, string label)
    {
        DebugLog.Info(label);
        // Invariant culture keeps 1.5 from reading "1,5" under a comma-decimal locale.
        DebugLog.Info("x: " + x.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info("y: " + y.ToString(CultureInfo.InvariantCulture));
    }

    public static void Log(Vector2 v, string label) => Log(v.X, v.Y, label);
}
