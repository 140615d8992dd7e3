/// <summary>A short sound the game plays over everything else: a clip of the sound manifest and its volume.</summary>
public sealed class SoundEffect
{
    public string clip = "";

    /// <summary>0 to 1, the share of the full volume.</summary>
    public float volume = 1f;
}
