using System.Runtime.InteropServices;

/// <summary>
/// The pour rules on a tube's colour ids, bottom first: which tube can take a colour, how many layers a pour moves,
/// and when a tube is complete. The play screen's tube and the solver both use them.
/// </summary>
public static class TubeRules
{
    /// <summary>The top colour id; 0 for an empty tube.</summary>
    public static int TopColorId(ReadOnlySpan<int> layers) => layers.Length == 0 ? 0 : layers[^1];

    /// <summary>True when the tube has room and is empty or topped with <paramref name="liquidColorId"/>.</summary>
    public static bool IsCanTakeLiquid(ReadOnlySpan<int> layers, int capacity, int liquidColorId) =>
        layers.Length < capacity && (layers.Length == 0 || layers[^1] == liquidColorId);

    /// <summary>How many layers from the top share the top colour.</summary>
    public static int CountTopRun(ReadOnlySpan<int> layers)
    {
        if (layers.Length == 0) return 0;
        var top = layers[^1];
        var run = 1;
        while (run < layers.Length && layers[layers.Length - 1 - run] == top) run++;
        return run;
    }

    /// <summary>
    /// Layers a pour from <paramref name="source"/> into <paramref name="fillTube"/> moves: the top run as far as the
    /// target has room, or a single layer when not pouring all; 0 from an empty tube.
    /// </summary>
    public static int CountLiquidOut(ReadOnlySpan<int> source, ReadOnlySpan<int> fillTube, int capacity, bool isPourAllWater)
    {
        if (!isPourAllWater) return source.Length == 0 ? 0 : 1;
        return Math.Min(CountTopRun(source), capacity - fillTube.Length);
    }

    /// <summary>Empty, or full with every layer of one colour.</summary>
    public static bool IsComplete(ReadOnlySpan<int> layers, int capacity)
    {
        if (layers.Length == 0) return true;
        return layers.Length == capacity && CountTopRun(layers) == capacity;
    }

    /// <summary>Moves the top <paramref name="count"/> layers of the source onto the target, in one step.</summary>
    public static void Pour(List<int> source, List<int> target, int count)
    {
        for (var i = 0; i < count; i++)
        {
            target.Add(source[^1]);
            source.RemoveAt(source.Count - 1);
        }
    }

    public static ReadOnlySpan<int> Layers(List<int> layers) => CollectionsMarshal.AsSpan(layers);
}
