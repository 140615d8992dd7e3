using System.Diagnostics.CodeAnalysis;
using Pourvana.Engine.Scene;

/// <summary>Helpers on engine components shared by the framework.</summary>
internal static class ComponentExtensions
{
    /// <summary>Set and not destroyed: what the game means when it asks whether a component is there.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component != null && !component.IsDestroyed;
}
