namespace Pourvana.Engine.Audio;

/// <summary>A loaded sound: its name, file and length in seconds.</summary>
public sealed class AudioClip(string name, string file, float length)
{
    public string Name { get; } = name;
    public string File { get; } = file;
    public float Length { get; } = length;
}
