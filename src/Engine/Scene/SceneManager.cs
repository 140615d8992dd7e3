namespace Pourvana.Engine.Scene;

/// <summary>Holds the loaded scene and the persistent nodes that survive scene loads.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, "Persistent", persistent: true);
    }

    public Scene? Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>A new, not yet loaded scene to build nodes in.</summary>
    public Scene Create(string name) => new(_runtime, name, persistent: false);

    /// <summary>Replaces the active scene: the old one's nodes are destroyed, the new one's come alive in hierarchy order.</summary>
    public void Load(Scene scene)
    {
        if (scene.IsPersistent || scene.IsLive) throw new InvalidOperationException($"Scene '{scene.Name}' is already loaded.");
        var old = Active;
        if (old != null)
        {
            foreach (var root in old.Roots.ToArray()) root.Destroy();
            old.IsLive = false;
        }
        Active = scene;
        scene.IsLive = true;
        // The whole scene is active before the first creation callback, so searches made while it loads see all of it.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots) root.MarkLoaded();
        foreach (var root in roots)
            if (!root.IsDestroyed) root.NotifyLoaded();
    }

    /// <summary>All matching components in the loaded scene and the persistent nodes, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Active?.CollectComponents(list, includeInactive);
        Persistent.CollectComponents(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every root node in draw order: the loaded scene's, then the persistent ones.</summary>
    public void GetDrawRoots(List<Node> roots)
    {
        if (Active != null) roots.AddRange(Active.Roots);
        roots.AddRange(Persistent.Roots);
    }
}
