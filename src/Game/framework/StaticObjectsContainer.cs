using Pourvana.Engine.Scene;

namespace Kerno;

/// <summary>Marks the node whose children hold the controllers that survive scene loads.</summary>
public sealed class StaticObjectsContainer : Component
{
    public Node? staticControllersParent;
}
