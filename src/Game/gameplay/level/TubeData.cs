/// <summary>One tube of a level record: its colour ids, top first.</summary>
public sealed class TubeData
{
    public List<int> liquids = new();
}
