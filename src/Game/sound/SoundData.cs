/// <summary>The game's sound clips, by their names in the sound manifest.</summary>
public sealed class SoundData : IConfigAsset
{
    /// <summary>Liquid pouring from one tube into another.</summary>
    public string pourWater = "";
}
