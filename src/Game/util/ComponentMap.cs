/// <summary>
/// A table from object id to component with recycling of removed components; the id caches are rebuilt only
/// after a change, so reading them every frame allocates nothing.
/// </summary>
public sealed class ComponentMap<T> : IComponentMap where T : class, new()
{
    private readonly Dictionary<int, T> m_Map = new();
    private readonly List<int> m_ListObjID = new();
    private readonly ComponentPool<T> m_Pool = new();
    private int[] m_ArrayObjID = [];
    private bool m_IsArrayChanged = true;
    private bool m_IsListChanged = true;

    /// <summary>Takes a recycled component (or a new one) and adds it under the id.</summary>
    public T AddNew(int objID)
    {
        var component = m_Pool.Get();
        Add(objID, component);
        return component;
    }

    /// <summary>Adds the component; an id already present throws.</summary>
    public void Add(int objID, T component)
    {
        m_Map.Add(objID, component);
        MarkChanged();
    }

    /// <summary>The component under the id; an absent id throws.</summary>
    public T Get(int objID) => m_Map[objID];

    public bool IsContain(int objID) => m_Map.ContainsKey(objID);

    /// <summary>Recycles the component under the id; an absent id is ignored.</summary>
    public void Remove(int objID)
    {
        if (!m_Map.Remove(objID, out var component)) return;
        m_Pool.Free(component);
        MarkChanged();
    }

    public void RemoveAll()
    {
        foreach (var objID in GetListObjID()) m_Pool.Free(m_Map[objID]);
        m_Map.Clear();
        MarkChanged();
    }

    /// <summary>The ids in map order; the same array until the map changes.</summary>
    public int[] GetArrayObjID()
    {
        if (m_IsArrayChanged)
        {
            m_ArrayObjID = new int[m_Map.Count];
            m_Map.Keys.CopyTo(m_ArrayObjID, 0);
            m_IsArrayChanged = false;
        }
        return m_ArrayObjID;
    }

    /// <summary>The ids in map order, in one list refilled after each change.</summary>
    public List<int> GetListObjID()
    {
        if (m_IsListChanged)
        {
            m_ListObjID.Clear();
            foreach (var objID in m_Map.Keys) m_ListObjID.Add(objID);
            m_IsListChanged = false;
        }
        return m_ListObjID;
    }

    private void MarkChanged()
    {
        m_IsArrayChanged = true;
        m_IsListChanged = true;
    }
}
