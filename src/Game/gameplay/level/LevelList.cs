/// <summary>The hand-made first levels, indexed by the player's 0-based level number.</summary>
public sealed class LevelList
{
    public List<LevelData> data = new();
}
