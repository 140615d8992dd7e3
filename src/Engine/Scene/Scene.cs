/*
 * Holds one scene's root nodes in draw order and the live flag from which nodes derive their
 * active state. Nodes enter and leave the root list themselves, and SceneManager switches the flag
 * when it loads or replaces a scene.
 */
namespace Pourvana.Engine.Scene;

/// <summary>A tree of root nodes; components in it get callbacks once the scene is live (loaded).</summary>
public sealed class Scene
{
    internal readonly List<Node> Roots = new();

    internal Scene(Runtime runtime, string name, bool persistent)
    {
        Runtime = runtime;
        Name = name;
        IsPersistent = persistent;
        // A persistent scene is live from the start, because SceneManager.Load refuses it.
        IsLive = persistent;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsLive { get; internal set; }
    public bool IsPersistent { get; }
    public IReadOnlyList<Node> RootNodes => Roots;

    public Node CreateNode(string name) => new(name, this);

    internal void AddRoot(Node node) => Roots.Add(node);

    internal void RemoveRoot(Node node) => Roots.Remove(node);

    internal void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var root in Roots) root.CollectComponents(list, includeInactive);
    }
}
