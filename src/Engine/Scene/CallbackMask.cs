/*
 * Finds by reflection which frame callbacks a component type overrides and caches the answer per
 * type as bit flags, which ComponentRegistry reads to choose the lists a component joins. A type
 * overriding only the update and GUI callbacks gets 1 | 16 = 17.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pourvana.Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop only visits those that care.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    Pause = 4,
    Quit = 8,
    Gui = 16,
}

internal static class CallbackMaskCache
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> s_Masks = new();

    public static CallbackMask For(Type type) => s_Masks.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        // These strings must match the virtual methods of Component; after a rename the lookup
        // finds nothing and the bit stays unset.
        if (Overrides(type, "OnUpdate")) mask |= CallbackMask.Update;
        if (Overrides(type, "OnFixedUpdate")) mask |= CallbackMask.FixedUpdate;
        if (Overrides(type, "OnApplicationPause")) mask |= CallbackMask.Pause;
        if (Overrides(type, "OnApplicationQuit")) mask |= CallbackMask.Quit;
        if (Overrides(type, "OnGui")) mask |= CallbackMask.Gui;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The base definition must come from Component, so a method that merely hides the callback
        // with "new" does not count.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
