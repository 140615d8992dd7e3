/// <summary>How many interstitials shown today stretch the pause between them to 45, 60, 90 or 120 seconds; 0 turns a step off.</summary>
public sealed class InterDelayConfig : IConfigAsset
{
    /// <summary>Kept with the others; the 30-second pause needs no threshold.</summary>
    public int inter30CountRequire;

    public int inter45CountRequire;
    public int inter60CountRequire;
    public int inter90CountRequire;
    public int inter120CountRequire;
}
