/// <summary>One pour of a solution: from one tube to another, by their indices in the level.</summary>
public readonly record struct PourMove(int From, int To);
