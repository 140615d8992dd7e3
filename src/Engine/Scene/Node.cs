/*
 * Keeps a tree of nodes in which each node's effective active flag follows its own flag, its
 * parent and its scene. SetActive and SetParent end in RefreshActiveState, which compares the
 * wanted flag with the stored one and, on a change, walks down the subtree to activate or disable
 * components. Loading a scene takes another path: MarkLoaded sets the flags of the whole tree,
 * then NotifyLoaded runs the callbacks. A node in the tree is listed either in its parent's
 * children or in its scene's roots, so a move takes it out of one list before adding it to the
 * other.
 */
using Pourvana.Engine.Layout;

namespace Pourvana.Engine.Scene;

/// <summary>
/// A scene node: name, own and effective active flag, ordered children (sibling order is draw order),
/// components and a rectangle transform.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>
    /// Starts as a root of the scene. With no parent and its own flag true, the effective flag is
    /// simply whether the scene is live.
    /// </summary>
    public Node(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform2D(this);
        scene.AddRoot(this);
        _activeInHierarchy = scene.IsLive;
    }

    public string Name { get; set; }
    public Scene Scene { get; internal set; }
    public Runtime Runtime => Scene.Runtime;
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public Transform2D Transform { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active by itself, under active parents, in a live scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Kept alive when another scene is loaded (moved to the persistent roots).</summary>
    public bool SurvivesSceneLoads => Root.Scene.IsPersistent;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent != null) n = n.Parent;
            return n;
        }
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.Roots.IndexOf(this);

    /// <summary>
    /// The child is a root for a moment until SetParent moves it. It has no components yet, so
    /// under an inactive parent its flag drops without any callback.
    /// </summary>
    public Node AddChild(string name)
    {
        var child = new Node(name, Scene);
        child.SetParent(this);
        return child;
    }

    public void SetParent(Node? parent)
    {
        if (parent == Parent) return;
        // A cycle would make the loops that climb through Parent, such as Root, run forever.
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // Parent is already set here, so MoveToScene leaves the root lists alone and only
            // relabels the subtree; the node left its old list above.
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene.AddRoot(this);
        Transform.MarkDirty();
        // Comes last because the flag is computed from the new parent and scene. Moving from an
        // active to an inactive parent disables the components here.
        RefreshActiveState();
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The node is removed before clamping, so the index counts positions among the other siblings.
    /// In A, B, C, moving A to 1 leaves B, C and gives B, A, C; int.MaxValue clamps to the count
    /// and appends.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Scene.Roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveState();
    }

    /// <summary>Marks this node's root to survive scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        // Moves the root rather than this node, so ancestors and siblings survive along with it.
        var root = Root;
        if (!root.Scene.IsPersistent) root.MoveToScene(Runtime.Scenes.Persistent);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Component component)
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Sets Node and Callbacks before activating, so both are in place when the runtime takes the
    /// component. On an inactive node the component is only listed, and a later activation of the
    /// node picks it up.
    /// </summary>
    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        c.Node = this;
        c.Callbacks = CallbackMaskCache.For(c.GetType());
        _components.Add(c);
        if (_activeInHierarchy) Runtime.Components.Activate(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    /// <summary>
    /// Appends matches in the order they were attached and does not clear the list, which lets
    /// CollectComponents gather a whole subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) results.Add(t);
    }

    /// <summary>First match on this node or any descendant, in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nodes of a scene that is not live all have a false effective flag, so the filter applies
        // only in live scenes. An inactive node ends the search of its subtree, since its
        // descendants are inactive too.
        if (!includeInactive && !_activeInHierarchy && Scene.IsLive) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    internal void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene.IsLive) return;
        GetComponents(list);
        foreach (var child in _children) child.CollectComponents(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names.</summary>
    public Node? Find(string path)
    {
        var node = this;
        // Takes the first child with a matching name at each level and never goes back: with two
        // children named A, "A/B" looks only under the first. Empty segments are dropped, so a
        // path of slashes alone returns this node.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Destroys the node, its children and components now.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var wasActive = _activeInHierarchy;
        // Cleared before the callbacks so that they see the node as inactive. The disable
        // callbacks of the whole subtree run before any destroy callback.
        _activeInHierarchy = false;
        if (wasActive) NotifyDeactivated();
        DestroyTree();
        // Only the top of the destroyed subtree is unlinked; descendants keep their parent and
        // child links.
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = null;
    }

    /// <summary>
    /// Works bottom-up: the children's components are destroyed before this node's own. A component
    /// that was never created gets no destroy callback but is still marked and removed from the
    /// runtime.
    /// </summary>
    private void DestroyTree()
    {
        foreach (var child in _children.ToArray()) child.DestroyTree();
        foreach (var c in _components)
        {
            if (c.Created) c.InvokeDestroyed();
            c.IsDestroyed = true;
            Runtime.Components.Remove(c);
        }
        IsDestroyed = true;
    }

    /// <summary>
    /// On an inactive node nothing runs now. The disable callback runs only if the enable callback
    /// did, and its mark is cleared first so a nested change cannot run it twice.
    /// </summary>
    internal void OnComponentEnabledChanged(Component c)
    {
        if (!_activeInHierarchy) return;
        if (c.Enabled) Runtime.Components.Activate(c);
        else if (c.EnabledCallbackDone) { c.EnabledCallbackDone = false; c.InvokeDisabled(); }
    }

    internal void MoveToScene(Scene scene)
    {
        // Only a node without a parent is in a root list. This must precede the relabelling,
        // because Scene still names the list to remove it from.
        if (Parent == null) { Scene.RemoveRoot(this); scene.AddRoot(this); }
        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes the effective flag for this subtree and runs the matching callbacks.</summary>
    internal void RefreshActiveState()
    {
        var should = _activeSelf && Scene.IsLive && (Parent == null || Parent._activeInHierarchy);
        // Children depend on this node only through its effective flag, so no change here means
        // none below. Switching off a node under an inactive parent therefore stops at this line.
        if (should == _activeInHierarchy)
            return;
        _activeInHierarchy = should;
        if (should) NotifyActivated();
        else NotifyDeactivated();
    }

    /// <summary>Sets the effective flags of a subtree whose scene has just gone live, without callbacks.</summary>
    internal void MarkLoaded()
    {
        // Parents are marked before children because each child reads its parent's flag.
        _activeInHierarchy = _activeSelf && Scene.IsLive && (Parent == null || Parent._activeInHierarchy);
        foreach (var child in _children) child.MarkLoaded();
    }

    /// <summary>Runs the activation callbacks of a loaded subtree in hierarchy order, skipping what has been deactivated meanwhile.</summary>
    internal void NotifyLoaded()
    {
        if (!_activeInHierarchy) return;
        // Iterates over a copy because a callback may attach components; AttachComponent activates
        // those itself, as the node is already active. The flag is checked again each time since a
        // callback may deactivate the node.
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed && _activeInHierarchy) Runtime.Components.Activate(c);
        foreach (var child in _children.ToArray())
        {
            if (!_activeInHierarchy) break;
            child.NotifyLoaded();
        }
    }

    private void NotifyActivated()
    {
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed && _activeInHierarchy) Runtime.Components.Activate(c);
        foreach (var child in _children.ToArray())
        {
            if (!_activeInHierarchy) break;
            // Goes through RefreshActiveState so that a child switched off by its own flag stays
            // inactive along with its subtree.
            child.RefreshActiveState();
        }
    }

    private void NotifyDeactivated()
    {
        foreach (var c in _components.ToArray())
        {
            // Routines stop even for a component whose enable callback never ran, and before its
            // disable callback.
            Runtime.Routines.StopAll(c);
            if (c.EnabledCallbackDone) { c.EnabledCallbackDone = false; c.InvokeDisabled(); }
        }
        foreach (var child in _children.ToArray())
        {
            // Children that are already inactive had their callbacks earlier, so their subtrees
            // are skipped.
            if (child._activeInHierarchy)
            {
                child._activeInHierarchy = false;
                child.NotifyDeactivated();
            }
        }
    }

    public override string ToString() => Name;
}
