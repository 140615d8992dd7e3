namespace Pourvana.Engine.Desktop;

/// <summary>The window host cannot start or finish (no display, no OpenGL, a screenshot that cannot be written); the message is one line.</summary>
public sealed class HostException(string message) : Exception(message);
