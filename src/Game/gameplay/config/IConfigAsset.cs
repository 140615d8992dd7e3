/// <summary>Marks a configuration asset kept in a file of its own; another asset refers to it by file name.</summary>
public interface IConfigAsset
{
}
