/// <summary>What the object registry needs of a component map of any type: its ids and their removal.</summary>
public interface IComponentMap
{
    int[] GetArrayObjID();

    bool IsContain(int objID);

    void Remove(int objID);

    void RemoveAll();
}
