/// <summary>A group of scene objects that registers itself in the <see cref="Pool"/> and collects its scene references.</summary>
public interface IGroup
{
    void LocateGroup();
}
