/// <summary>A level: how many tubes are laid out and what the first ones hold; tubes beyond <c>tubes</c> start empty.</summary>
public sealed class LevelData
{
    public int numberTube;
    public List<TubeData> tubes = new();
}
