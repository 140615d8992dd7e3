/// <summary>One undo step: the snapshots of a pour's source and target, taken before the pour.</summary>
public sealed class StepData
{
    public List<Kerno.TubeData> tubeDatas = new();

    public StepData(ITubeSnapshotSource source, ITubeSnapshotSource target)
    {
        tubeDatas.Add(source.GetTubeData());
        tubeDatas.Add(target.GetTubeData());
    }
}
