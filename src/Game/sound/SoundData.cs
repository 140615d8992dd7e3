/// <summary>The game's sound clips, by their names in the sound manifest, with the volume of each.</summary>
public sealed class SoundData : IConfigAsset
{
    /// <summary>Liquid pouring from one tube into another.</summary>
    public string pourWater = "";

    public float pourWaterVolume = 1f;

    /// <summary>A button is pressed (tubes pour instead).</summary>
    public SoundEffect click = new();

    /// <summary>A coin of the coin flight reaches its destination.</summary>
    public SoundEffect coin = new();

    /// <summary>The level is won.</summary>
    public SoundEffect win = new();

    /// <summary>A pour fills a tube with one colour.</summary>
    public SoundEffect tubeComplete = new();

    /// <summary>The effects by their field names, for the checks that go over all of them.</summary>
    public (string field, SoundEffect effect)[] Effects() =>
        [(nameof(click), click), (nameof(coin), coin), (nameof(win), win), (nameof(tubeComplete), tubeComplete)];
}
