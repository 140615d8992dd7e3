namespace Pourvana.Engine.Desktop.Input;

/// <summary>Where the window's presses and releases come from, in the order they happened.</summary>
internal interface IWindowEventSource : IDisposable
{
    /// <summary>Appends every press and release since the last call, oldest first.</summary>
    void Drain(List<WindowInputEvent> into);
}
