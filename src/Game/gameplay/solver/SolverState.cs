/// <summary>A position of the solver with its tubes sorted, so positions that differ only in tube order are one.</summary>
internal readonly record struct SolverState(ulong A, ulong B, ulong C, ulong D)
{
    /// <summary>Tube codes per word of the key.</summary>
    public const int TUBES_PER_WORD = 4;

    public const int BITS_PER_TUBE = 16;

    public const int WORDS = 4;

    /// <summary>Tubes a key can hold.</summary>
    public const int MAX_TUBES = WORDS * TUBES_PER_WORD;

    /// <summary>Packs tube codes that are already sorted; unused slots must be 0.</summary>
    public static SolverState FromSorted(ReadOnlySpan<ushort> codes) =>
        new(Word(codes, 0), Word(codes, 1), Word(codes, 2), Word(codes, 3));

    private static ulong Word(ReadOnlySpan<ushort> codes, int word)
    {
        ulong w = 0;
        for (var i = 0; i < TUBES_PER_WORD; i++) w |= (ulong)codes[word * TUBES_PER_WORD + i] << (BITS_PER_TUBE * i);
        return w;
    }
}
