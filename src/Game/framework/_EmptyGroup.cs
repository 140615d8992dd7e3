using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;

/// <summary>The template a new group is copied from: registers itself in the pool and holds its scene references.</summary>
public sealed class _EmptyGroup : BaseBehaviour, IGroup
{
    public Node? emptyObject;
    public Transform2D? emptyTransform;

    public void LocateGroup() => Pool.Set(this);
}
