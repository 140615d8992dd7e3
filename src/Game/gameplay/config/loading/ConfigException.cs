using Pourvana.Engine;

/// <summary>A configuration file that breaks a rule; the message names the file, the field and the rule, on one line of bounded length.</summary>
public sealed class ConfigException(string file, string field, string rule) : Exception(ShortText.OneLine($"{file}: {field}: {rule}", MAX_MESSAGE))
{
    /// <summary>Long enough for a deep path and a clear rule; a value quoted from the file is cut.</summary>
    public const int MAX_MESSAGE = 400;

    public string File { get; } = file;
    public string Field { get; } = field;
    public string Rule { get; } = rule;
}
