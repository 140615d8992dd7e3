/// <summary>
/// Finds the hint for a board: the first pour of a winning line, or whether only the extra tube or a restart can
/// still win it. Pure and thread-safe: each call has its own solver, so it runs on a worker.
/// </summary>
public static class HintFinder
{
    public static Hint Find(LevelData board, bool canAddTube)
    {
        var solver = new LevelSolver();
        var line = solver.Solve(board);
        if (line is { Length: > 0 }) return new Hint(HintKind.Pour, line[0]);
        if (line != null) return new Hint(HintKind.None, default);
        if (canAddTube && solver.Solve(board, extraTubes: 1) != null) return new Hint(HintKind.NeedsExtraTube, default);
        return new Hint(HintKind.Restart, default);
    }
}

/// <summary>What a hint says.</summary>
public enum HintKind
{
    /// <summary>The board is already won.</summary>
    None,

    /// <summary>Pour as the move says.</summary>
    Pour,

    /// <summary>Only the extra tube can still win the board.</summary>
    NeedsExtraTube,

    /// <summary>Nothing can win the board any more.</summary>
    Restart,
}

/// <summary>A hint: what it says and, for a pour, the move by the tubes' layout indices.</summary>
public readonly record struct Hint(HintKind Kind, PourMove Move);
