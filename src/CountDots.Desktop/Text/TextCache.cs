namespace CountDots.Desktop.Text;

/// <summary>Finished layouts by request, least recently used dropped first once the budget is spent.</summary>
internal sealed class TextCache
{
    private readonly Dictionary<TextCacheKey, TextCacheEntry> _map = new();
    private readonly LinkedList<TextCacheEntry> _order = new();
    private readonly int _maxEntries;
    private readonly long _maxBytes;
    private long _bytes;

    public TextCache(int maxEntries = 2048, long maxBytes = 128L * 1024 * 1024)
    {
        _maxEntries = maxEntries;
        _maxBytes = maxBytes;
    }

    public int Count => _map.Count;

    public bool TryGet(in TextCacheKey key, out TextCacheEntry entry)
    {
        if (!_map.TryGetValue(key, out entry!)) return false;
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
        entry.Node = _order.AddFirst(entry);
        _map[entry.Key] = entry;
        _bytes += entry.Bytes;
        while (_map.Count > 1 && (_map.Count > _maxEntries || _bytes > _maxBytes))
        {
            var last = _order.Last!.Value;
            _map.Remove(last.Key);
            Drop(last);
        }
    }

    private void Drop(TextCacheEntry e)
    {
        _order.Remove(e.Node!);
        e.Node = null;
        _bytes -= e.Bytes;
    }
}
