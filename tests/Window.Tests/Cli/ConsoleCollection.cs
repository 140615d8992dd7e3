namespace Pourvana.Window.Tests.Cli;

/// <summary>Command-line tests one at a time: each swaps the process-wide console writers while the command runs.</summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
