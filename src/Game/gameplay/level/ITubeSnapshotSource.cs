/// <summary>Something that can snapshot its tube content for undo; the play screen's tube is one.</summary>
public interface ITubeSnapshotSource
{
    Kerno.TubeData GetTubeData();
}
