namespace CountDots.Desktop.Text;

/// <summary>
/// Finished layouts by request. Least recently used entries go first once the entry or pixel budget is
/// spent, and entries nobody asked for within <see cref="IdleSeconds"/> go anyway, so the texts of a screen
/// or a language left behind do not keep their pixels. A text on screen keeps its own layout and texture;
/// only a new request for the same text would compute it again.
/// </summary>
internal sealed class TextCache
{
    /// <summary>
    /// Pixels kept at most: about two screens full of text. The busiest screen (the play screen with sixty
    /// numbered dots) asks for under 2 MB of text pixels in a 1280×720 window, about 4 MB at 2340×1080; texts
    /// on screen keep their own textures whatever the cache lets go.
    /// </summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    public const int DefaultMaxEntries = 2048;

    /// <summary>Seconds after its last use that an entry is released.</summary>
    public const double IdleSeconds = 20;

    private readonly Dictionary<TextCacheKey, TextCacheEntry> _map = new();
    private readonly LinkedList<TextCacheEntry> _order = new();
    private readonly int _maxEntries;
    private readonly long _maxBytes;
    private readonly Func<double> _clock;
    private long _bytes;

    public TextCache(int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes, Func<double>? clock = null)
    {
        _maxEntries = maxEntries;
        _maxBytes = maxBytes;
        _clock = clock ?? (static () => Environment.TickCount64 / 1000.0);
    }

    public int Count => _map.Count;

    /// <summary>Pixel bytes held by the entries.</summary>
    public long Bytes => _bytes;

    public bool TryGet(in TextCacheKey key, out TextCacheEntry entry)
    {
        if (!_map.TryGetValue(key, out entry!)) return false;
        entry.LastUsed = _clock();
        var node = entry.Node!;
        if (node != _order.First)
        {
            _order.Remove(node);
            _order.AddFirst(node);
        }
        return true;
    }

    public void Add(TextCacheEntry entry)
    {
        if (_map.Remove(entry.Key, out var old)) Drop(old);
        entry.LastUsed = _clock();
        entry.Node = _order.AddFirst(entry);
        _map[entry.Key] = entry;
        _bytes += entry.Bytes;
        while (_map.Count > 1 && (_map.Count > _maxEntries || _bytes > _maxBytes)) DropLast();
    }

    /// <summary>Releases the entries not used for <see cref="IdleSeconds"/>; cheap when there are none.</summary>
    public void ReleaseIdle()
    {
        double before = _clock() - IdleSeconds;
        while (_order.Last is { } last && last.Value.LastUsed < before) DropLast();
    }

    /// <summary>Drops every entry.</summary>
    public void Clear()
    {
        foreach (var e in _order) e.Node = null;
        _order.Clear();
        _map.Clear();
        _bytes = 0;
    }

    private void DropLast()
    {
        var last = _order.Last!.Value;
        _map.Remove(last.Key);
        Drop(last);
    }

    private void Drop(TextCacheEntry e)
    {
        _order.Remove(e.Node!);
        e.Node = null;
        _bytes -= e.Bytes;
    }
}
