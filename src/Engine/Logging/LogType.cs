namespace Pourvana.Engine;

/// <summary>Severity of a log line, from ordinary lines up to exceptions.</summary>
public enum LogType
{
    Log = 0,
    Warning = 1,
    Assert = 2,
    Error = 3,
    Exception = 4,
}
