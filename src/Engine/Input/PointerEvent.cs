using System.Numerics;

namespace Pourvana.Engine.Input;

/// <summary>A pointer press or release at a canvas point.</summary>
public readonly record struct PointerEvent(Vector2 Position, bool Down);
