using System.Collections;

namespace CountDots.Engine;

/// <summary>
/// The most recent items, oldest first, up to a fixed number: adding to a full list drops the oldest. Keeps a
/// record of a long session (the addresses it opened) at a fixed size.
/// </summary>
public sealed class RecentItems<T> : IReadOnlyList<T>
{
    /// <summary>How many a record keeps unless told otherwise.</summary>
    public const int DefaultCapacity = 64;

    private readonly T[] _items;
    private int _first;
    private int _count;

    public RecentItems(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _items = new T[capacity];
    }

    public int Capacity => _items.Length;

    public int Count => _count;

    /// <summary>How many older items were dropped to make room.</summary>
    public long Dropped { get; private set; }

    /// <summary>The item at <paramref name="index"/>, 0 being the oldest kept.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[(_first + index) % _items.Length];
        }
    }

    public void Add(T item)
    {
        if (_count < _items.Length)
        {
            _items[(_first + _count) % _items.Length] = item;
            _count++;
            return;
        }
        _items[_first] = item;
        _first = (_first + 1) % _items.Length;
        Dropped++;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _first = 0;
        _count = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the items oldest first without allocating.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly RecentItems<T> _list;
        private int _index;

        internal Enumerator(RecentItems<T> list)
        {
            _list = list;
            _index = -1;
        }

        public readonly T Current => _list[_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _list._count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
