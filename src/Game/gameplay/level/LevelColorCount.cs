using System.Numerics;

/// <summary>How many colours a level has: the fixed counts by level, or a difficulty table's row.</summary>
public static class LevelColorCount
{
    public const int EARLY_LEVELS = 5;
    public const int EARLY_COLORS = 3;
    public const int MIDDLE_LEVELS = 50;
    public const int MIDDLE_COLORS = 5;
    public const int LATE_COLORS = 7;

    /// <summary>The fixed count for the 0-based <paramref name="level"/>: 3 for the first five levels, 5 up to level 50, then 7.</summary>
    public static int Fixed(int level) => level < EARLY_LEVELS ? EARLY_COLORS : level < MIDDLE_LEVELS ? MIDDLE_COLORS : LATE_COLORS;

    /// <summary>
    /// The count for the 0-based <paramref name="level"/> from the last row whose first level is at most level + 1;
    /// every level divisible by the row's whole special period takes its special count.
    /// </summary>
    public static int FromTable(IList<Vector4> table, int level)
    {
        var row = RowFor(table, level + 1);
        var period = (int)row.Z;
        if (row.Z > 0 && period != 0 && (level + 1) % period == 0) return (int)row.W;
        return (int)row.X;
    }

    /// <summary>The row that applies to a 1-based level; a table without one is a broken configuration.</summary>
    public static Vector4 RowFor(IList<Vector4> table, int levelNumber)
    {
        var found = -1;
        for (var i = 0; i < table.Count; i++)
            if (table[i].Y <= levelNumber) found = i;
        if (found < 0) throw new InvalidOperationException($"no difficulty row applies to level {levelNumber}");
        return table[found];
    }
}
