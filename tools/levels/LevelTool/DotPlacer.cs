namespace CountDots.LevelTool;

/// <summary>
/// Chooses a level's dots on a traced outline: the top first, then the outline is refined one dot at a time,
/// always where the straight lines between the dots so far miss the outline most (its corners), counting long
/// stretches as a miss too so that long gentle curves get dots as well. When more dots are wanted than that
/// refinement can fit, the most important of its dots stay and the rest are spread at an even step along the
/// outline between them. No dot is placed closer than the minimum distance to any other; the dots come out in
/// outline order, clockwise from the top.
/// </summary>
public sealed class DotPlacer
{
    /// <summary>A stretch of outline counts this share of its length as a miss, beside its real deviation.</summary>
    public float LengthWeight { get; init; } = 0.06f;
    /// <summary>Below this deviation (pixels) a stretch is treated as straight and split in its middle.</summary>
    public float StraightBelow { get; init; } = 3f;

    private readonly (float X, float Y)[] _p;
    private readonly float[] _at; // outline length from the start to each point
    private readonly float _total;
    private readonly float _minDistance;

    public DotPlacer(IReadOnlyList<(int X, int Y)> outline, float minDistance)
    {
        if (outline.Count < 8) throw new ArgumentException("the outline is too short for dots");
        _minDistance = minDistance;
        int start = TopIndex(outline);
        _p = new (float, float)[outline.Count];
        for (int i = 0; i < _p.Length; i++)
        {
            var q = outline[(start + i) % outline.Count];
            _p[i] = (q.X + 0.5f, q.Y + 0.5f);
        }
        _at = new float[_p.Length + 1];
        for (int i = 1; i <= _p.Length; i++) _at[i] = _at[i - 1] + Dist(_p[i - 1], _p[i % _p.Length]);
        _total = _at[_p.Length];
    }

    /// <summary>The top of the outline: its highest row, and there the pixel nearest the row's middle.</summary>
    private static int TopIndex(IReadOnlyList<(int X, int Y)> outline)
    {
        int minY = int.MaxValue, minX = int.MaxValue, maxX = int.MinValue;
        foreach (var q in outline) minY = Math.Min(minY, q.Y);
        foreach (var q in outline)
            if (q.Y == minY) { minX = Math.Min(minX, q.X); maxX = Math.Max(maxX, q.X); }
        float mid = (minX + maxX) / 2f;
        int best = -1;
        for (int i = 0; i < outline.Count; i++)
            if (outline[i].Y == minY && (best < 0 || Math.Abs(outline[i].X - mid) < Math.Abs(outline[best].X - mid)))
                best = i;
        return best;
    }

    /// <summary>Exactly <paramref name="count"/> dots, or an exception naming the most that fit.</summary>
    public List<(float X, float Y)> Place(int count)
    {
        var dots = TryPlace(count);
        if (dots != null) return dots;
        throw new InvalidOperationException($"only {MostDots()} dots fit {_minDistance} apart on this outline ({_total:F0} px long), {count} asked");
    }

    /// <summary>The largest dot count <see cref="Place"/> can meet on this outline.</summary>
    public int MostDots()
    {
        int n = Refine(int.MaxValue).Count;
        while (TryPlace(n + 1) != null) n++;
        return n;
    }

    // First the refinement alone. When it runs out of room before the count is met (halving stretches
    // leaves gaps of up to twice the spacing), keep as many of its most important dots as possible and
    // walk the stretches between them, adding a dot every `step` along the outline wherever it keeps its
    // distance; the step is the largest that still yields the dots needed.
    private List<(float X, float Y)>? TryPlace(int count)
    {
        var order = Refine(count);
        if (order.Count >= count) return Points(Sorted(order, count));
        for (int keep = order.Count; keep >= 2; keep--)
        {
            var kept = Sorted(order, keep);
            float lo = _minDistance * 0.5f, hi = _total;
            List<int>? best = null;
            for (int iter = 0; iter < 24 && hi - lo > 0.5f; iter++)
            {
                float step = (lo + hi) / 2;
                var walked = Walk(kept, step);
                if (walked.Count >= count) { best = walked; lo = step; }
                else hi = step;
            }
            if (best != null) return Points(Thin(best, kept, count));
        }
        return null;
    }

    // Outline indices in the order the refinement adds them (the top first), at most `count` of them.
    private List<int> Refine(int count)
    {
        var chosen = new List<int> { 0 };
        var order = new List<int> { 0 };
        int far = 0;
        for (int i = 1; i < _p.Length; i++)
            if (Dist(_p[i], _p[0]) > Dist(_p[far], _p[0])) far = i;
        if (Dist(_p[far], _p[0]) < _minDistance) throw new InvalidOperationException("the picture is smaller than two dots");
        chosen.Add(far);
        order.Add(far);
        while (order.Count < count)
        {
            int bestArc = -1, bestPoint = -1;
            float bestScore = float.NegativeInfinity;
            for (int a = 0; a < chosen.Count; a++)
            {
                int from = chosen[a], to = a + 1 < chosen.Count ? chosen[a + 1] : _p.Length;
                var (point, score) = Split(from, to, chosen);
                if (point >= 0 && score > bestScore) { bestScore = score; bestArc = a; bestPoint = point; }
            }
            if (bestArc < 0) break;
            chosen.Insert(bestArc + 1, bestPoint);
            order.Add(bestPoint);
        }
        return order;
    }

    private static List<int> Sorted(List<int> order, int count)
    {
        var list = order.GetRange(0, Math.Min(count, order.Count));
        list.Sort();
        return list;
    }

    // The kept dots plus a dot every `step` of outline between them wherever it keeps its distance from
    // all others; a dot is not put closer than half a step to the next kept dot.
    private List<int> Walk(List<int> kept, float step)
    {
        var grid = new Dictionary<(int, int), List<int>>();
        foreach (int k in kept) AddToGrid(grid, k);
        var all = new List<int>(kept.Count * 2);
        for (int a = 0; a < kept.Count; a++)
        {
            all.Add(kept[a]);
            int to = a + 1 < kept.Count ? kept[a + 1] : _p.Length;
            float last = _at[kept[a]];
            for (int i = kept[a] + 1; i < to; i++)
            {
                if (_at[i] - last < step || _at[to] - _at[i] < step / 2) continue;
                if (!FarFromGrid(grid, i)) continue;
                all.Add(i);
                AddToGrid(grid, i);
                last = _at[i];
            }
        }
        return all;
    }

    // Drops walked (never kept) dots until `count` are left, always the one with the shortest stretch of
    // outline to its neighbours; dropping a dot cannot bring two others closer.
    private List<int> Thin(List<int> all, List<int> kept, int count)
    {
        var fixedSet = new HashSet<int>(kept);
        var list = new List<int>(all);
        while (list.Count > count)
        {
            int drop = -1;
            float shortest = float.MaxValue;
            for (int j = 0; j < list.Count; j++)
            {
                if (fixedSet.Contains(list[j])) continue;
                float prev = _at[list[j]] - _at[list[(j - 1 + list.Count) % list.Count]];
                if (prev < 0) prev += _total;
                float next = _at[list[(j + 1) % list.Count]] - _at[list[j]];
                if (next < 0) next += _total;
                if (prev + next < shortest) { shortest = prev + next; drop = j; }
            }
            list.RemoveAt(drop);
        }
        return list;
    }

    private (int, int) Cell(int i) => ((int)MathF.Floor(_p[i].X / _minDistance), (int)MathF.Floor(_p[i].Y / _minDistance));

    private void AddToGrid(Dictionary<(int, int), List<int>> grid, int i)
    {
        var c = Cell(i);
        if (!grid.TryGetValue(c, out var list)) grid[c] = list = new List<int>();
        list.Add(i);
    }

    private bool FarFromGrid(Dictionary<(int, int), List<int>> grid, int i)
    {
        var (cx, cy) = Cell(i);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (grid.TryGetValue((cx + dx, cy + dy), out var list))
                    foreach (int j in list)
                        if (Dist(_p[i], _p[j]) < _minDistance) return false;
        return true;
    }

    private List<(float X, float Y)> Points(List<int> chosen)
    {
        var dots = new List<(float, float)>(chosen.Count);
        foreach (int i in chosen) dots.Add(_p[i]);
        return dots;
    }

    // The point to add between two dots (outline indices; `to` may be the outline's end, meaning the start
    // again) and how much the stretch needs it; -1 when no point there keeps its distance from every dot.
    private (int Point, float Score) Split(int from, int to, List<int> chosen)
    {
        if (to - from < 2) return (-1, 0);
        var a = _p[from];
        var b = _p[to % _p.Length];
        float length = _at[to] - _at[from];
        float worst = -1;
        int worstAt = -1;
        for (int i = from + 1; i < to; i++)
        {
            float d = DistanceToChord(_p[i], a, b);
            if (d > worst) { worst = d; worstAt = i; }
        }
        int preferred = worst >= StraightBelow ? worstAt : MiddleOf(from, to);
        // the preferred point, or the nearest point of the stretch to it that keeps its distance
        for (int off = 0; off < to - from; off++)
        {
            foreach (int i in off == 0 ? new[] { preferred } : new[] { preferred - off, preferred + off })
            {
                if (i <= from || i >= to) continue;
                if (FarFromAll(i, chosen)) return (i, worst + LengthWeight * length);
            }
        }
        return (-1, 0);
    }

    private int MiddleOf(int from, int to)
    {
        float half = (_at[from] + _at[to]) / 2;
        int i = from + 1;
        while (i < to - 1 && _at[i] < half) i++;
        return i;
    }

    private bool FarFromAll(int i, List<int> chosen)
    {
        foreach (int c in chosen)
            if (Dist(_p[i], _p[c]) < _minDistance) return false;
        return true;
    }

    private static float DistanceToChord((float X, float Y) p, (float X, float Y) a, (float X, float Y) b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len < 1e-3f) return Dist(p, a);
        return MathF.Abs((p.X - a.X) * dy - (p.Y - a.Y) * dx) / len;
    }

    private static float Dist((float X, float Y) p, (float X, float Y) q) => MathF.Sqrt((p.X - q.X) * (p.X - q.X) + (p.Y - q.Y) * (p.Y - q.Y));
}
