namespace CountDots.Game;

/// <summary>
/// Chooses a level's dots on a traced outline: the top first, then the outline is refined one dot at a time,
/// always where the straight lines between the dots so far miss the outline most (its corners), counting long
/// stretches as a miss too so that long gentle curves get dots as well. When more dots are wanted than that
/// refinement can fit, the most important of its dots stay and the rest are spread at an even step along the
/// outline between them. No dot is placed closer than the minimum distance to any other; the dots come out in
/// outline order, clockwise from the top. With a <see cref="SpacingWeight"/> the dots also keep an even pace: a
/// stretch of outline much longer than the average between dots costs as if it missed the outline, so a long
/// straight edge (a drawn roof) gets dots of its own rather than every spare dot going to the corners.
/// </summary>
public sealed class DotPlacer
{
    /// <summary>A stretch of outline counts this share of its length as a miss, beside its real deviation.</summary>
    public float LengthWeight { get; init; } = 0.06f;
    /// <summary>Below this deviation (pixels) a stretch is treated as straight and split in its middle.</summary>
    public float StraightBelow { get; init; } = 3f;

    /// <summary>
    /// How much a stretch between two dots longer than <see cref="EvenGapAllowance"/> times the average costs: the
    /// square of its excess length (pixels²) times this, added to its miss. Zero (the default) leaves the dots to
    /// follow the outline alone.
    /// </summary>
    public float SpacingWeight { get; init; }

    /// <summary>A stretch up to this many times the average between dots is never charged for its length.</summary>
    public float EvenGapAllowance { get; init; } = 1.4f;

    private readonly (float X, float Y)[] _p;
    private readonly float[] _at; // outline length from the start to each point
    private readonly float _total;
    private readonly float _minDistance;
    private float _meanGap = float.PositiveInfinity; // the average stretch between dots of the count being placed

    public DotPlacer(IReadOnlyList<(int X, int Y)> outline, float minDistance) : this(outline, minDistance, TopIndices(outline)[1]) { }

    private DotPlacer(IReadOnlyList<(int X, int Y)> outline, float minDistance, int start)
    {
        if (outline.Count < 8) throw new ArgumentException("the outline is too short for dots");
        _minDistance = minDistance;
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

    /// <summary>
    /// Where the first dot may go: the left end, the middle and the right end of the outline's highest row
    /// (a flat roof has three natural tops; a round top has one, three times).
    /// </summary>
    private static int[] TopIndices(IReadOnlyList<(int X, int Y)> outline)
    {
        int minY = int.MaxValue;
        foreach (var q in outline) minY = Math.Min(minY, q.Y);
        int left = -1, right = -1;
        for (int i = 0; i < outline.Count; i++)
        {
            if (outline[i].Y != minY) continue;
            if (left < 0 || outline[i].X < outline[left].X) left = i;
            if (right < 0 || outline[i].X > outline[right].X) right = i;
        }
        float mid = (outline[left].X + outline[right].X) / 2f;
        int middle = left;
        for (int i = 0; i < outline.Count; i++)
            if (outline[i].Y == minY && Math.Abs(outline[i].X - mid) < Math.Abs(outline[middle].X - mid)) middle = i;
        return new[] { left, middle, right };
    }

    /// <summary>
    /// Exactly <paramref name="count"/> dots on the outline, starting from whichever top gives the lines that
    /// follow the outline best (tried for counts up to <see cref="OptimalUpTo"/>; larger counts start in the
    /// middle of the top row).
    /// </summary>
    public static List<(float X, float Y)> PlaceFromBestTop(IReadOnlyList<(int X, int Y)> outline, float minDistance, int count, float spacingWeight = 0f)
    {
        var tops = TopIndices(outline);
        var middle = new DotPlacer(outline, minDistance, tops[1]) { SpacingWeight = spacingWeight };
        if (count > middle.OptimalUpTo || tops[0] == tops[2]) return middle.Place(count);
        List<(float X, float Y)>? best = null;
        float bestError = float.PositiveInfinity;
        foreach (int top in tops.Distinct())
        {
            var placer = top == tops[1] ? middle : new DotPlacer(outline, minDistance, top) { SpacingWeight = spacingWeight };
            var chosen = placer.TryChoose(count);
            if (chosen == null) continue;
            float error = placer.Error(chosen);
            // the middle of a flat top is kept unless an end is clearly better
            if (top != tops[1]) error *= 1.05f;
            if (error < bestError) { bestError = error; best = placer.Points(chosen); }
        }
        return best ?? middle.Place(count);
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
        var chosen = TryChoose(count);
        return chosen == null ? null : Points(chosen);
    }

    private List<int>? TryChoose(int count)
    {
        _meanGap = _total / Math.Max(1, count);
        var chosen = Choose(count);
        if (chosen == null) return null;
        // polish: from the chosen dots and from dots at even steps, slide each dot along the outline to
        // where the lines to its neighbours follow the outline best; keep whichever fits better
        Polish(chosen);
        foreach (var other in new[] { Even(count), count <= OptimalUpTo ? Optimal(count) : null })
        {
            if (other == null) continue;
            Polish(other);
            if (Error(other) < Error(chosen)) chosen = other;
        }
        return chosen;
    }

    /// <summary>Up to this many dots, the best polygon over a coarse set of outline points is also tried.</summary>
    public int OptimalUpTo { get; init; } = 24;

    // The polygon of `count` corners from the top that follows the outline best, its corners chosen
    // among evenly spread outline points (dynamic programming over the number of corners so far);
    // null when its dots do not all keep their distance.
    private List<int>? Optimal(int count)
    {
        const int candidates = 240;
        int k = Math.Min(candidates, _p.Length);
        var c = new int[k];
        for (int i = 0; i < k; i++) c[i] = IndexAt(_total * i / k);
        float maxArc = _total / 2;
        var err = new float[k, k + 1]; // err[i, j]: line from c[i] to c[j]; j == k is the top again
        for (int i = 0; i < k; i++)
            for (int j = i + 1; j <= k; j++)
            {
                int to = j < k ? c[j] : _p.Length;
                bool ok = _at[to] - _at[c[i]] <= maxArc && Dist(_p[c[i]], _p[to % _p.Length]) >= _minDistance;
                err[i, j] = ok ? EdgeError(c[i], to, 4) + GapCost(c[i], to) : float.PositiveInfinity;
            }
        var cost = new float[count, k];
        var from = new int[count, k];
        for (int j = 0; j < k; j++) cost[0, j] = j == 0 ? 0 : float.PositiveInfinity;
        for (int n = 1; n < count; n++)
            for (int j = 1; j < k; j++)
            {
                cost[n, j] = float.PositiveInfinity;
                for (int i = n - 1; i < j; i++)
                {
                    float v = cost[n - 1, i] + err[i, j];
                    if (v < cost[n, j]) { cost[n, j] = v; from[n, j] = i; }
                }
            }
        int last = -1;
        float total = float.PositiveInfinity;
        for (int j = 1; j < k; j++)
            if (cost[count - 1, j] + err[j, k] < total) { total = cost[count - 1, j] + err[j, k]; last = j; }
        if (last < 0) return null;
        var dots = new int[count];
        for (int n = count - 1, j = last; n >= 0; j = from[n, j], n--) dots[n] = c[j];
        var list = new List<int>(dots);
        for (int i = 0; i < list.Count; i++)
            if (!FarFromAllBut(list[i], list, i)) return null;
        return list;
    }

    private List<int>? Choose(int count)
    {
        var order = Refine(count);
        if (order.Count >= count) return Sorted(order, count);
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
            if (best != null) return Thin(best, kept, count);
        }
        return null;
    }

    // `count` dots at equal steps of outline from the top, or null when two of them come too close.
    private List<int>? Even(int count)
    {
        var list = new List<int>(count);
        for (int k = 0; k < count; k++) list.Add(IndexAt(_total * k / count));
        for (int k = 1; k < list.Count; k++) if (list[k] <= list[k - 1]) return null;
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                if (Dist(_p[list[i]], _p[list[j]]) < _minDistance) return null;
        return list;
    }

    private int IndexAt(float length)
    {
        int i = Array.BinarySearch(_at, 0, _p.Length, length);
        if (i < 0) i = ~i;
        return Math.Clamp(i, 0, _p.Length - 1);
    }

    // Coordinate descent on the area between the outline and the lines through the dots: each dot but the
    // first (the top stays) moves to the best spot between its neighbours that keeps its distance.
    private void Polish(List<int> dots)
    {
        for (int sweep = 0; sweep < 8; sweep++)
        {
            bool moved = false;
            for (int i = 1; i < dots.Count; i++)
            {
                int prev = dots[i - 1], next = i + 1 < dots.Count ? dots[i + 1] : _p.Length;
                int span = next - prev;
                if (span < 3) continue;
                int step = Math.Max(1, span / 120);
                int best = dots[i];
                float bestErr = Cost(prev, best) + Cost(best, next);
                for (int c = prev + 1; c < next; c += step)
                {
                    if (c == dots[i]) continue;
                    float err = Cost(prev, c) + Cost(c, next);
                    if (err >= bestErr - 0.5f) continue;
                    if (!FarFromAllBut(c, dots, i)) continue;
                    best = c;
                    bestErr = err;
                }
                if (best != dots[i]) { dots[i] = best; moved = true; }
            }
            if (!moved) break;
        }
    }

    private float Error(List<int> dots)
    {
        float sum = 0;
        for (int i = 0; i < dots.Count; i++) sum += Cost(dots[i], i + 1 < dots.Count ? dots[i + 1] : _p.Length);
        return sum;
    }

    // What the line from `from` to `to` costs: how far it misses the outline, and how far its stretch runs past
    // an even pace.
    private float Cost(int from, int to) => EdgeError(from, to) + GapCost(from, to);

    private float GapCost(int from, int to)
    {
        if (SpacingWeight <= 0f) return 0f;
        float excess = _at[to] - _at[from] - EvenGapAllowance * _meanGap;
        return excess > 0f ? SpacingWeight * excess * excess : 0f;
    }

    // The area between the stretch of outline from `from` to `to` (to may be the outline's end, the top
    // again) and the straight line joining them.
    private float EdgeError(int from, int to, int stride = 1)
    {
        var a = _p[from];
        var b = _p[to % _p.Length];
        float sum = 0;
        for (int k = from + 1; k < to; k += stride) sum += DistanceToChord(_p[k], a, b) * (_at[Math.Min(k + stride, to)] - _at[k]);
        return sum;
    }

    private bool FarFromAllBut(int candidate, List<int> dots, int except)
    {
        for (int j = 0; j < dots.Count; j++)
            if (j != except && Dist(_p[candidate], _p[dots[j]]) < _minDistance) return false;
        return true;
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
