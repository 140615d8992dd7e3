/// <summary>
/// The process-wide registry of shared objects keyed by type (game switches, configuration, player record,
/// groups), and the owner of the per-type component maps.
/// </summary>
public static class Pool
{
    private static readonly Dictionary<Type, object> m_Dict = new();
    private static readonly Dictionary<Type, IComponentMap> m_DictMap = new();
    private static readonly List<IComponentMap> s_ListMap = new();

    /// <summary>Registers t under T (the type argument, not t's own type), replacing any earlier object.</summary>
    public static void Set<T>(T? t) where T : class
    {
        if (t == null)
        {
            DebugLog.Error("Cannot set null object to Pool");
            return;
        }
        m_Dict[typeof(T)] = t;
    }

    /// <summary>The object registered under T; a default one is made and registered when there is none.</summary>
    public static T Get<T>() where T : class, new()
    {
        if (!m_Dict.TryGetValue(typeof(T), out var obj))
        {
            obj = new T();
            m_Dict[typeof(T)] = obj;
        }
        // Only Set<T> and this method write under typeof(T), so the entry is always a T.
        return (T)obj;
    }

    /// <summary>The map registered for T, made on first use.</summary>
    public static ComponentMap<T> GetMap<T>() where T : class, new()
    {
        if (m_DictMap.TryGetValue(typeof(T), out var map)) return (ComponentMap<T>)map;
        var created = new ComponentMap<T>();
        s_ListMap.Add(created);
        m_DictMap[typeof(T)] = created;
        return created;
    }

    /// <summary>A new map that takes part in <see cref="Remove"/> and <see cref="RemoveAll"/> but is not registered for T.</summary>
    public static ComponentMap<T> NewMap<T>(ComponentMap<T>? map) where T : class, new()
    {
        var created = new ComponentMap<T>();
        s_ListMap.Add(created);
        return created;
    }

    /// <summary>Removes the id from every map, in creation order.</summary>
    public static void Remove(int objID)
    {
        foreach (var map in s_ListMap) map.Remove(objID);
    }

    public static void RemoveAll()
    {
        foreach (var map in s_ListMap) map.RemoveAll();
    }

    /// <summary>Forgets everything; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics()
    {
        m_Dict.Clear();
        m_DictMap.Clear();
        s_ListMap.Clear();
    }
}
