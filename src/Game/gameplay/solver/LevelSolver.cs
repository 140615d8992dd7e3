/// <summary>
/// Searches the positions a level can reach by legal pours (whole runs) and returns a winning sequence of pours,
/// or null once every reachable position has been seen without a win. Tubes are interchangeable, so positions
/// are remembered with their tubes sorted. One instance per thread; it keeps its buffers between levels.
/// </summary>
public sealed class LevelSolver
{
    public const int CAPACITY = LevelGenerator.LAYERS_PER_COLOR;

    /// <summary>The largest tube array, the extra tube included.</summary>
    public const int MAX_TUBES = SolverState.MAX_TUBES;

    /// <summary>Distinct colours a level may use: each layer is kept in four bits, 0 meaning none.</summary>
    public const int MAX_COLORS = 15;

    private const int BITS_PER_LAYER = 4;

    private readonly int[] m_Layers = new int[MAX_TUBES * CAPACITY];
    private readonly int[] m_Counts = new int[MAX_TUBES];
    private readonly ushort[] m_Codes = new ushort[MAX_TUBES];
    private readonly ushort[] m_Sorted = new ushort[MAX_TUBES];
    private readonly bool[] m_Complete = new bool[MAX_TUBES];
    private readonly int[] m_TopColor = new int[MAX_TUBES];
    private readonly int[] m_TopRun = new int[MAX_TUBES];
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
        m_Visited.Add(KeyAfter(0, 0, 0));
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
            // Most pours lead back to known positions: look the key up before touching the tubes.
            if (!m_Visited.Add(KeyAfter(from, to, count))) continue;
            Move(from, to, count);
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
            Note(t);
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

    // Resumes the scan of this position's pours where it stopped.
    private bool NextMove(ref Frame frame, out int from, out int to, out int count)
    {
        var n = m_TubeCount;
        var firstEmpty = FirstEmpty();
        for (; frame.ScanFrom < n; frame.ScanFrom++, frame.ScanTo = 0)
        {
            from = frame.ScanFrom;
            if (m_Counts[from] == 0 || m_Complete[from]) continue;
            // A tube of one colour poured into an empty one changes nothing.
            var intoEmptyUseful = m_TopRun[from] != m_Counts[from];
            for (; frame.ScanTo < n; frame.ScanTo++)
            {
                to = frame.ScanTo;
                if (from == to) continue;
                var filled = m_Counts[to];
                // All empty tubes are alike: pouring into the first stands for pouring into any.
                if (filled == 0 && (to != firstEmpty || !intoEmptyUseful)) continue;
                // Most tubes are topped with another colour; their cached top refuses them before the rule is asked.
                if (filled > 0 && m_TopColor[to] != m_TopColor[from]) continue;
                var target = Tube(to);
                if (!TubeRules.IsCanTakeLiquid(target, CAPACITY, m_TopColor[from])) continue;
                count = TubeRules.CountLiquidOut(Tube(from), target, CAPACITY, isPourAllWater: true);
                frame.ScanTo++;
                return true;
            }
        }
        from = to = count = 0;
        return false;
    }

    private int FirstEmpty()
    {
        for (var t = 0; t < m_TubeCount; t++)
            if (m_Counts[t] == 0) return t;
        return -1;
    }

    private void Move(int from, int to, int count)
    {
        Forget(from);
        Forget(to);
        for (var i = 0; i < count; i++)
        {
            m_Layers[to * CAPACITY + m_Counts[to]] = m_Layers[from * CAPACITY + m_Counts[from] - 1];
            m_Counts[to]++;
            m_Counts[from]--;
        }
        Note(from);
        Note(to);
    }

    // A tube about to change leaves the win count; Note puts it back with its new facts.
    private void Forget(int tube)
    {
        if (!m_Complete[tube]) m_Incomplete--;
    }

    private void Note(int tube)
    {
        var layers = Tube(tube);
        m_Complete[tube] = TubeRules.IsComplete(layers, CAPACITY);
        if (!m_Complete[tube]) m_Incomplete++;
        m_TopColor[tube] = TubeRules.TopColorId(layers);
        m_TopRun[tube] = TubeRules.CountTopRun(layers);
        var code = 0;
        for (var i = 0; i < layers.Length; i++) code |= layers[i] << (BITS_PER_LAYER * i);
        m_Codes[tube] = (ushort)code;
    }

    private ReadOnlySpan<int> Tube(int tube) => new(m_Layers, tube * CAPACITY, m_Counts[tube]);

    // The key of the position after a pour of count layers, computed from the tube codes alone.
    private SolverState KeyAfter(int from, int to, int count)
    {
        var sorted = m_Sorted.AsSpan();
        sorted.Clear();
        var fromCode = m_Codes[from];
        var toCode = m_Codes[to];
        if (count > 0)
        {
            var keep = BITS_PER_LAYER * (m_Counts[from] - count);
            fromCode = (ushort)(fromCode & ((1 << keep) - 1));
            for (var i = 0; i < count; i++) toCode |= (ushort)(m_TopColor[from] << (BITS_PER_LAYER * (m_Counts[to] + i)));
        }
        for (var i = 0; i < m_TubeCount; i++)
        {
            var code = i == from ? fromCode : i == to ? toCode : m_Codes[i];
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
        public int ScanFrom;
        public int ScanTo;
    }
}
