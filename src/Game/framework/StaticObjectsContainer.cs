using Pourvana.Engine.Scene;

/// <summary>Marks the node whose children hold the controllers that survive scene loads.</summary>
public sealed class StaticObjectsContainer : Component
{
    public Node? staticControllersParent;
}
