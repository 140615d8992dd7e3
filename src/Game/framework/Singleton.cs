using Pourvana.Engine;
using Pourvana.Engine.Scene;

/// <summary>A component of which the process keeps one: found in the scene, or made on a surviving node of its own.</summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private const string NODE_PREFIX = "(singleton) ";

    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    static Singleton() => GameStatics.AddGenericReset(static () =>
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    });

    /// <summary>The one T; null once a singleton has been destroyed (the application is going away).</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance.IsAlive()) return _instance;
                var scenes = Runtime.Current.Scenes;
                _instance = scenes.FindFirst<T>();
                if (_instance != null) return _instance;
                var node = (scenes.Active ?? scenes.Persistent).CreateNode(NODE_PREFIX + typeof(T).FullName);
                _instance = node.AddComponent<T>();
                node.DontDestroyOnLoad();
                return _instance;
            }
        }
    }

    public static T? instance => Instance;

    protected override void OnDestroyed() => applicationIsQuitting = true;
}
