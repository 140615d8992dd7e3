using System.Globalization;

namespace _KernoModules;

/// <summary>Reads the numbers typed into cheat-menu inputs: a number put there at registration, or edited text.</summary>
public static class CheatInput
{
    public static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public static bool TryInt(object? value, out int result) =>
        int.TryParse(Text(value).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    public static bool TryLong(object? value, out long result) =>
        long.TryParse(Text(value).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    /// <summary>A finite float; infinity and NaN are refused like text that is no number.</summary>
    public static bool TryFloat(object? value, out float result) =>
        float.TryParse(Text(value).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result);
}
