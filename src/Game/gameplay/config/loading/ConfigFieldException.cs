/// <summary>A value that a converter could not read; the reader adds the file it came from.</summary>
internal sealed class ConfigFieldException(string path, string rule) : Exception(rule)
{
    public string Path { get; } = path;
    public string Rule { get; } = rule;
}
