using System.Globalization;
using System.Numerics;
using Pourvana.Engine;

/// <summary>Debug-log lines for a labelled pair of numbers.</summary>
public static class LogHelper
{
    public static void Log(float x, float y, string label)
    {
        var log = Runtime.Current.Log;
        log.Info(label);
        log.Info("x: " + x.ToString(CultureInfo.InvariantCulture));
        log.Info("y: " + y.ToString(CultureInfo.InvariantCulture));
    }

    public static void Log(Vector2 v, string label) => Log(v.X, v.Y, label);
}
