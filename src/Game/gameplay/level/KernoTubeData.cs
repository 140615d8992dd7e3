namespace Kerno
{
    /// <summary>A snapshot of a live tube for undo: its index on the play screen and its colour ids, top first.</summary>
    public sealed class TubeData
    {
        public int id;
        public List<int> colors = new();
    }
}
