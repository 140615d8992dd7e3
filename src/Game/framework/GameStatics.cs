/// <summary>
/// The one reset of everything the game keeps process-wide (the event bus, the registries, the caches, the shared
/// generators, the singletons), back to its first-use state: before a new game in the same process, and between tests.
/// A new static field that holds state belongs in <see cref="Reset"/>; a test fails until it is there.
/// </summary>
public static class GameStatics
{
    // Closed generic types (one per singleton type) hand in their reset from their static constructor, which runs once.
    private static readonly List<Action> s_GenericResets = new();

    public static void Reset()
    {
        EventController.ResetStatics();
        Controllers.ResetStatics();
        Pool.ResetStatics();
        BaseBehaviour.ResetStatics();
        ModuleController.ResetStatics();
        Utility.ResetStatics();
        ListUtils.ResetStatics();
        RandomUtils.ResetStatics();
        StringHelper.ResetStatics();
        NumberFormatter.ResetStatics();
        lock (s_GenericResets)
        {
            foreach (var reset in s_GenericResets) reset();
        }
    }

    /// <summary>Adds the reset of a closed generic type's statics; called once per type, from its static constructor.</summary>
    internal static void AddGenericReset(Action reset)
    {
        lock (s_GenericResets) s_GenericResets.Add(reset);
    }
}
