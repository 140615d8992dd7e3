/// <summary>The hand-made first levels, indexed by the player's 0-based level number.</summary>
public sealed class LevelList : IConfigAsset
{
    public List<LevelData> data = new();
}
