namespace Pourvana.Sdk.Analytics;

/// <summary>How much the attribution SDK writes to the log.</summary>
public enum AttributionLogLevel
{
    None,
    Error,
    Info,
    Verbose,
}
