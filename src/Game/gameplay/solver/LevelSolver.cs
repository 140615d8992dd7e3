/// <summary>
/// Searches the positions a level can reach by legal pours (whole runs) and returns a winning sequence of pours,
/// or null once every reachable position has been seen without a win. Tubes are interchangeable, so positions
/// are remembered with their tubes sorted. One instance per thread; it keeps its buffers between levels.
/// </summary>
public sealed class LevelSolver
{
    public const int CAPACITY = LevelGenerator.LAYERS_PER_COLOR;

    /// <summary>The largest tube array, the extra tube included.</summary>
    public const int MAX_TUBES = SolverState.TUBES_PER_WORD * 4;

    /// <summary>Distinct colours a level may use: each layer is kept in four bits, 0 meaning none.</summary>
    public const int MAX_COLORS = 15;

    private const int BITS_PER_LAYER = 4;

    private readonly int[] m_Layers = new int[MAX_TUBES * CAPACITY];
    private readonly int[] m_Counts = new int[MAX_TUBES];
    private readonly ushort[] m_Codes = new ushort[MAX_TUBES];
    private readonly ushort[] m_Sorted = new ushort[MAX_TUBES];
    private readonly HashSet<SolverState> m_Visited = new();
    private readonly List<Frame> m_Stack = new();
    private readonly Dictionary<int, int> m_ColorIndex = new();
    private int m_TubeCount;
    private int m_Incomplete;

    /// <summary>Distinct positions the last search reached.</summary>
    public int StatesVisited => m_Visited.Count;

    /// <summary>A winning sequence of pours for the level with <paramref name="extraTubes"/> more empty tubes, or null when none exists.</summary>
    public PourMove[]? Solve(LevelData level, int extraTubes = 0)
    {
        Load(level, extraTubes);
        m_Visited.Clear();
        m_Stack.Clear();
        m_Visited.Add(Key());
        if (m_Incomplete == 0) return [];
        m_Stack.Add(new Frame());
        while (m_Stack.Count > 0)
        {
            var top = m_Stack.Count - 1;
            var frame = m_Stack[top];
            if (!NextMove(ref frame, out var from, out var to, out var count))
            {
                m_Stack.RemoveAt(top);
                if (top > 0) Move(frame.To, frame.From, frame.Count);
                continue;
            }
            m_Stack[top] = frame;
            Move(from, to, count);
            if (!m_Visited.Add(Key()))
            {
                Move(to, from, count);
                continue;
            }
            m_Stack.Add(new Frame { From = from, To = to, Count = count });
            if (m_Incomplete == 0) return Path();
        }
        return null;
    }

    private void Load(LevelData level, int extraTubes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(extraTubes);
        m_TubeCount = level.numberTube + extraTubes;
        if (m_TubeCount > MAX_TUBES || level.numberTube < 0)
            throw new ArgumentException($"a level of {m_TubeCount} tubes is beyond the solver's {MAX_TUBES}", nameof(level));
        m_ColorIndex.Clear();
        m_Incomplete = 0;
        for (var t = 0; t < m_TubeCount; t++)
        {
            var liquids = t < level.tubes.Count && t < level.numberTube ? level.tubes[t].liquids : null;
            var count = liquids?.Count ?? 0;
            if (count > CAPACITY) throw new ArgumentException($"tube {t} holds {count} layers, more than {CAPACITY}", nameof(level));
            m_Counts[t] = count;
            for (var i = 0; i < count; i++) m_Layers[t * CAPACITY + i] = DenseColor(liquids![count - 1 - i]);
            UpdateTube(t, +1);
        }
    }

    // Equality is all the rules ask of colour ids, so any ids are renumbered 1.. to fit four bits.
    private int DenseColor(int colorId)
    {
        if (!m_ColorIndex.TryGetValue(colorId, out var dense))
        {
            dense = m_ColorIndex.Count + 1;
            if (dense > MAX_COLORS) throw new ArgumentException($"a level of more than {MAX_COLORS} colours is beyond the solver");
            m_ColorIndex.Add(colorId, dense);
        }
        return dense;
    }

    private bool NextMove(ref Frame frame, out int from, out int to, out int count)
    {
        var n = m_TubeCount;
        for (; frame.Cursor < n * n; frame.Cursor++)
        {
            from = frame.Cursor / n;
            to = frame.Cursor % n;
            if (from == to) continue;
            var source = Tube(from);
            if (source.Length == 0 || TubeRules.IsComplete(source, CAPACITY)) continue;
            var target = Tube(to);
            if (target.Length == 0 && (TubeRules.CountTopRun(source) == source.Length || !IsFirstEmpty(to))) continue;
            if (!TubeRules.IsCanTakeLiquid(target, CAPACITY, TubeRules.TopColorId(source))) continue;
            count = TubeRules.CountLiquidOut(source, target, CAPACITY, isPourAllWater: true);
            frame.Cursor++;
            return true;
        }
        from = to = count = 0;
        return false;
    }

    // All empty tubes are alike: pouring into the first stands for pouring into any.
    private bool IsFirstEmpty(int tube)
    {
        for (var t = 0; t < tube; t++)
            if (m_Counts[t] == 0) return false;
        return true;
    }

    private void Move(int from, int to, int count)
    {
        UpdateTube(from, -1);
        UpdateTube(to, -1);
        for (var i = 0; i < count; i++)
        {
            m_Layers[to * CAPACITY + m_Counts[to]] = m_Layers[from * CAPACITY + m_Counts[from] - 1];
            m_Counts[to]++;
            m_Counts[from]--;
        }
        UpdateTube(from, +1);
        UpdateTube(to, +1);
    }

    // Takes a tube out of (-1) or back into (+1) the win count, re-encoding it on the way in.
    private void UpdateTube(int tube, int sign)
    {
        var layers = Tube(tube);
        if (!TubeRules.IsComplete(layers, CAPACITY)) m_Incomplete += sign;
        if (sign < 0) return;
        var code = 0;
        for (var i = 0; i < layers.Length; i++) code |= layers[i] << (BITS_PER_LAYER * i);
        m_Codes[tube] = (ushort)code;
    }

    private ReadOnlySpan<int> Tube(int tube) => new(m_Layers, tube * CAPACITY, m_Counts[tube]);

    private SolverState Key()
    {
        var sorted = m_Sorted.AsSpan();
        sorted.Clear();
        for (var i = 0; i < m_TubeCount; i++)
        {
            var code = m_Codes[i];
            var j = i;
            while (j > 0 && sorted[j - 1] < code)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = code;
        }
        return SolverState.FromSorted(sorted);
    }

    private PourMove[] Path()
    {
        var moves = new PourMove[m_Stack.Count - 1];
        for (var i = 1; i < m_Stack.Count; i++) moves[i - 1] = new PourMove(m_Stack[i].From, m_Stack[i].To);
        return moves;
    }

    // One level of the search: the pour that led here and where the scan for the next pour stands.
    private struct Frame
    {
        public int From;
        public int To;
        public int Count;
        public int Cursor;
    }
}
