using Pourvana.Engine.Scene;

namespace Pourvana.App.Bench;

/// <summary>Starts the endless tweens of the engine benchmark.</summary>
internal static class EngineBenchTweens
{
    public static void Start(Node root, int count)
    {
        // TODO(tweens): start `count` endless yoyo tweens on the children of root.
        _ = root;
        _ = count;
    }
}
