/// <summary>
/// Writes sample objects once on a worker, so that the JSON library's first use of their types (reflection, the
/// accessors it emits, their compilation: about 12 ms for the player record) is not paid in the frame of a run's
/// first save, which comes at a win.
/// </summary>
public static class JsonWarmUp
{
    /// <summary>Starts the work; a sample that fails to write fails the real save too, which reports it.</summary>
    public static void Start(IJsonService json, params object[] samples) => _ = Task.Run(() =>
    {
        foreach (var sample in samples) json.ToJson(sample);
    });
}
