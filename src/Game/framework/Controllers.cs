/// <summary>The registry of controllers keyed by type, through which components find each other without scene references.</summary>
public static class Controllers
{
    private static readonly Dictionary<Type, object?> m_Dict = new();

    /// <summary>Stores the controller under T (the type argument), replacing any earlier one; null is logged and stored.</summary>
    public static void Add<T>(T? controller) where T : class
    {
        if (controller == null) DebugLog.Error("add null controller");
        m_Dict[typeof(T)] = controller;
    }

    /// <summary>The controller registered under T, or null; never creates one.</summary>
    public static T? Get<T>() where T : class => m_Dict.TryGetValue(typeof(T), out var controller) ? controller as T : null;

    /// <summary>Forgets every controller; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => m_Dict.Clear();
}
