namespace Pourvana.Engine.UI;

/// <summary>An ordered list of listeners, invoked in the order they were added.</summary>
public sealed class ListenerList
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may change the list; iterate over what was there when the click happened.
        var count = _listeners.Count;
        if (count == 0) return;
        if (count == 1) { _listeners[0](); return; }
        foreach (var l in _listeners.ToArray()) l();
    }
}

/// <summary>An ordered list of listeners taking one argument.</summary>
public sealed class ListenerList<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray()) l(value);
    }
}
