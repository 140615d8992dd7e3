namespace Pourvana.Sdk.Overlays;

/// <summary>The countdown badge's texts, made once, so a frame that changes the second allocates nothing.</summary>
internal static class CountdownText
{
    private const int Cached = 100;
    private static readonly string[] s_Texts = Enumerable.Range(0, Cached).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int seconds) => seconds >= 0 && seconds < Cached ? s_Texts[seconds] : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
