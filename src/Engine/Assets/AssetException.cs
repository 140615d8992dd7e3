namespace Pourvana.Engine.Assets;

/// <summary>A missing or malformed asset file; the message names the file.</summary>
public sealed class AssetException(string file, string reason) : Exception($"{file}: {reason}")
{
    public string File { get; } = file;
}
