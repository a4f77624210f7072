namespace CountDots.Engine;

/// <summary>
/// The components that receive one kind of step, in registration order. Adds made while the list is being
/// walked wait until the walk ends; removals leave a hole that is compacted afterwards, so adding and removing
/// the same component in one frame is safe.
/// </summary>
internal sealed class HookList
{
    // How many items ahead of the step being run its component is fetched (its transform at half the distance,
    // once the component that points to it has arrived).
    private const int PrefetchDistance = 8;

    private readonly ComponentHooks _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private readonly List<Component> _pending = new();
    private int _walking;

    public HookList(ComponentHooks kind) => _kind = kind;

    public int Count => _count - _holes + _pending.Count;

    public void Add(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot != -1) return;
        if (_walking > 0)
        {
            slot = -2;
            _pending.Add(c);
            return;
        }
        Append(c, ref slot);
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot == -1) return;
        if (slot == -2)
        {
            _pending.Remove(c);
        }
        else
        {
            _items[slot] = null;
            _holes++;
        }
        slot = -1;
    }

    /// <summary>Calls the step of every registered, started component.</summary>
    public void Walk()
    {
        _walking++;
        try
        {
            int n = _count;
            int i = 0;
            // One protected loop per kind; an exception is logged and the walk goes on after the failing item.
            while (i < n)
            {
                try
                {
                    switch (_kind)
                    {
                        case ComponentHooks.Step:
                        {
                            // The array stays the same during a walk: adds wait in the pending list and removals
                            // only clear slots. Slots past the count are empty, so looking ahead needs no count test.
                            var items = _items;
                            for (; i < n; i++)
                            {
                                // Steps wait mostly on memory: every component and its transform are objects of
                                // their own, so asking for them a few items ahead hides much of that wait.
                                int far = i + PrefetchDistance;
                                int near = i + PrefetchDistance / 2;
                                if ((uint)far < (uint)items.Length) MemoryPrefetch.Object(items[far]);
                                if ((uint)near < (uint)items.Length && items[near] is { } ahead)
                                    MemoryPrefetch.Object(ahead.CachedTransform);
                                var c = items[i];
                                if (c != null && c.started) c.CallStep();
                            }
                            break;
                        }
                        case ComponentHooks.FixedStep:
                            for (; i < n; i++)
                            {
                                var c = _items[i];
                                if (c != null && c.started) c.CallFixedStep();
                            }
                            break;
                        default:
                            for (; i < n; i++)
                            {
                                var c = _items[i];
                                if (c != null && c.started) c.CallAfterStep();
                            }
                            break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    i++;
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0) Settle();
    }

    /// <summary>Compacts holes and appends waiting adds.</summary>
    public void Settle()
    {
        if (_holes > 0)
        {
            int w = 0;
            for (int r = 0; r < _count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                _items[w] = c;
                SlotOf(c) = w;
                w++;
            }
            for (int i = w; i < _count; i++) _items[i] = null;
            _count = w;
            _holes = 0;
        }
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                ref int slot = ref SlotOf(c);
                if (slot == -2) Append(c, ref slot);
            }
            _pending.Clear();
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_items[i] is { } c) SlotOf(c) = -1;
            _items[i] = null;
        }
        foreach (var c in _pending) SlotOf(c) = -1;
        _pending.Clear();
        _count = 0;
        _holes = 0;
    }

    private void Append(Component c, ref int slot)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        slot = _count;
        _count++;
    }

    private ref int SlotOf(Component c)
    {
        switch (_kind)
        {
            case ComponentHooks.Step: return ref c.stepSlot;
            case ComponentHooks.FixedStep: return ref c.fixedSlot;
            default: return ref c.afterSlot;
        }
    }
}
