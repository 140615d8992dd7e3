using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Input;

/// <summary>One owner's hold on the input: nothing reaches the game but taps inside <see cref="Except"/>, when given.</summary>
internal readonly record struct InputBlock(object Owner, Node? Except);
