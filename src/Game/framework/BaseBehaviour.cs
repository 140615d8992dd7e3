using Pourvana.Engine;
using Pourvana.Engine.Scene;

/// <summary>
/// Base of the game's components: lookups by type that search once and keep the first answer (null included),
/// and the game's answer to whether a component takes part. Lifecycle: a controller or group found by the event bus
/// implements the bus's lifecycle interfaces (<see cref="IEventAwake"/>, <see cref="IEventStart"/>,
/// <see cref="IEventUpdate"/> …) and leaves the engine callbacks alone; a view component (a popup, an effect, the
/// water) overrides the engine callbacks (OnCreated, OnEnabled, OnUpdate …) instead.
/// </summary>
public abstract class BaseBehaviour : Component
{
    // Scene-wide answers are shared by every component and kept for the process, even after their scene is gone.
    private static readonly Dictionary<Type, object?> FindDictionary = new();

    private readonly Dictionary<Type, object?> GetDictionary = new();
    private readonly Dictionary<Type, object?> GetChildDictionary = new();
    private readonly Dictionary<string, object?> CreateIfNotExistDictionary = new(StringComparer.Ordinal);

    /// <summary>Whether the own node is active by itself, whatever its parents say.</summary>
    public bool IsActive() => !IsDestroyed && Node.ActiveSelf;

    /// <summary>The first active T in the loaded scenes, searched once per type for the whole process.</summary>
    public static T? SingleFind<T>() where T : class
    {
        if (!FindDictionary.TryGetValue(typeof(T), out var found))
        {
            found = Runtime.Current.Scenes.FindFirst<T>();
            FindDictionary[typeof(T)] = found;
        }
        return (T?)found;
    }

    /// <summary>The T on the own node, searched once.</summary>
    public T? SingleGet<T>() where T : class
    {
        if (!GetDictionary.TryGetValue(typeof(T), out var found))
        {
            found = GetComponent<T>();
            GetDictionary[typeof(T)] = found;
        }
        return (T?)found;
    }

    /// <summary>The first T on the own node or below, searched once; the first call's includeInactive decides for all.</summary>
    public T? SingleGetChild<T>(bool includeInactive) where T : class
    {
        if (!GetChildDictionary.TryGetValue(typeof(T), out var found))
        {
            found = Node.GetComponentInChildren<T>(includeInactive);
            GetChildDictionary[typeof(T)] = found;
        }
        return (T?)found;
    }

    /// <summary>The value stored under customName (or T's full name when it is empty), made once by createFunc.</summary>
    public T SingleCreateIfNotExist<T>(Func<T> createFunc, string? customName)
    {
        var key = string.IsNullOrEmpty(customName) ? TypeKey<T>() : customName;
        if (!CreateIfNotExistDictionary.TryGetValue(key, out var value))
        {
            value = createFunc();
            CreateIfNotExistDictionary[key] = value;
        }
        return (T)value!;
    }

    public T SingleCreateIfNotExist<T>(string? customName, Func<T> createFunc) => SingleCreateIfNotExist(createFunc, customName);

    /// <summary>Forgets the value stored under T's full name; values under a custom name stay.</summary>
    public void SingleClear<T>() => CreateIfNotExistDictionary.Remove(TypeKey<T>());

    private static string TypeKey<T>() => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>Forgets the scene-wide answers; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => FindDictionary.Clear();
}
