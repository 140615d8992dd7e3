namespace Pourvana.Engine.Timing;

/// <summary>Something that finishes later, such as a web request; routines can wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
