/// <summary>A configuration file that breaks a rule; the message names the file, the field and the rule.</summary>
public sealed class ConfigException(string file, string field, string rule) : Exception($"{file}: {field}: {rule}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Rule { get; } = rule;
}
