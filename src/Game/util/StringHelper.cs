using System.Globalization;

/// <summary>Decimal texts of numbers, each made once, so labels updated every frame allocate nothing.</summary>
public static class StringHelper
{
    private static readonly Dictionary<int, string> s_MapNumber = new();

    public static string GetNumber(int number)
    {
        if (!s_MapNumber.TryGetValue(number, out var text))
        {
            text = number.ToString(CultureInfo.InvariantCulture);
            s_MapNumber[number] = text;
        }
        return text;
    }

    /// <summary>Forgets the texts made so far; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => s_MapNumber.Clear();
}
