namespace CountDots.Desktop.Native;

/// <summary>
/// Places rectangles on one atlas page in horizontal shelves. A shelf is as tall as the first
/// rectangle that opened it (rounded up a little) and takes rectangles up to that height; freed places
/// become gaps that later rectangles of the shelf reuse, a shelf left empty takes any height again, and
/// the topmost empty shelves give their rows back. Pure bookkeeping: the pixels are the caller's.
/// </summary>
internal sealed class ShelfPacker
{
    // Shelf heights are rounded up to this step, so texts a pixel or two apart in height share shelves.
    private const int HeightStep = 4;

    private readonly List<Shelf> _shelves = new();
    private int _top;

    public ShelfPacker(int width, int height)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height));
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rectangles placed and not freed.</summary>
    public int LiveCount { get; private set; }

    /// <summary>Area of the rectangles placed and not freed.</summary>
    public long LiveArea { get; private set; }

    /// <summary>Area the shelves have claimed so far (each shelf's height by the width up to its last rectangle).</summary>
    public long UsedArea
    {
        get
        {
            long area = 0;
            foreach (var s in _shelves) area += (long)s.Height * s.Cursor;
            return area;
        }
    }

    public long PageArea => (long)Width * Height;

    /// <summary>
    /// True when at least half the page has been claimed but less than half of what was claimed is still in
    /// use: what is placed there would fit in a fresh page with room to spare.
    /// </summary>
    public bool IsFragmented
    {
        get
        {
            long used = UsedArea;
            return used * 2 >= PageArea && LiveArea * 2 < used;
        }
    }

    /// <summary>Places a <paramref name="width"/>×<paramref name="height"/> rectangle; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out PackedRect place)
    {
        place = default;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        int shelf = FindShelf(width, height);
        if (shelf < 0)
        {
            int h = Math.Min(Height, RoundUp(height));
            if (_top + h > Height) h = height;
            if (_top + h > Height) return false;
            _shelves.Add(new Shelf(_top, h));
            _top += h;
            shelf = _shelves.Count - 1;
        }
        var s = _shelves[shelf];
        int x = s.Take(width);
        place = new PackedRect(x, s.Y, width, height);
        LiveCount++;
        LiveArea += (long)width * height;
        return true;
    }

    /// <summary>Gives back a rectangle this packer placed.</summary>
    public void Free(in PackedRect place)
    {
        int i = ShelfAt(place.Y);
        if (i < 0) throw new ArgumentException("not a place on this page", nameof(place));
        var s = _shelves[i];
        s.Give(place.X, place.Width);
        LiveCount--;
        LiveArea -= (long)place.Width * place.Height;
        // The topmost empty shelves give their rows back to the page.
        while (_shelves.Count > 0 && _shelves[^1].Live == 0)
        {
            _top = _shelves[^1].Y;
            _shelves.RemoveAt(_shelves.Count - 1);
        }
    }

    // The lowest shelf tall enough (but not much taller) with room; else an empty shelf of any height that is
    // tall enough; else, when no new shelf fits, any shelf tall enough with room.
    private int FindShelf(int width, int height)
    {
        int best = -1;
        int limit = height + height / 4 + HeightStep;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < height || s.Height > limit || !s.HasRoom(width, Width)) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        if (best >= 0) return best;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Live == 0 && s.Height >= height) return i;
        }
        if (_top + Math.Min(Height, RoundUp(height)) <= Height) return -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= height && s.HasRoom(width, Width)) return i;
        }
        return -1;
    }

    private int ShelfAt(int y)
    {
        for (int i = 0; i < _shelves.Count; i++)
            if (_shelves[i].Y == y) return i;
        return -1;
    }

    private static int RoundUp(int height) => (height + HeightStep - 1) / HeightStep * HeightStep;

    /// <summary>One row of the page: rectangles side by side from the left, with the gaps freed ones left.</summary>
    private sealed class Shelf
    {
        // Free stretches left of the cursor, as (start, width), in no particular order. Made with room for a
        // few when the shelf opens (an upload), so the later release of a texture (a sweep) allocates nothing.
        private readonly List<(int X, int Width)> _gaps = new(8);

        public Shelf(int y, int height)
        {
            Y = y;
            Height = height;
        }

        public int Y { get; }

        public int Height { get; }

        /// <summary>Everything from here to the page's right edge is free.</summary>
        public int Cursor { get; private set; }

        public int Live { get; private set; }

        public bool HasRoom(int width, int pageWidth)
        {
            if (pageWidth - Cursor >= width) return true;
            foreach (var g in _gaps)
                if (g.Width >= width) return true;
            return false;
        }

        public int Take(int width)
        {
            Live++;
            // The tightest gap that holds it, else the free stretch at the right.
            int best = -1;
            for (int i = 0; i < _gaps.Count; i++)
                if (_gaps[i].Width >= width && (best < 0 || _gaps[i].Width < _gaps[best].Width)) best = i;
            if (best < 0)
            {
                int x = Cursor;
                Cursor += width;
                return x;
            }
            var g = _gaps[best];
            if (g.Width == width) _gaps.RemoveAt(best);
            else _gaps[best] = (g.X + width, g.Width - width);
            return g.X;
        }

        public void Give(int x, int width)
        {
            Live--;
            if (Live == 0)
            {
                _gaps.Clear();
                Cursor = 0;
                return;
            }
            // Merge with the gaps on either side; a gap that reaches the cursor moves the cursor back instead.
            for (int i = _gaps.Count - 1; i >= 0; i--)
            {
                var g = _gaps[i];
                if (g.X + g.Width == x)
                {
                    x = g.X;
                    width += g.Width;
                    _gaps.RemoveAt(i);
                }
                else if (x + width == g.X)
                {
                    width += g.Width;
                    _gaps.RemoveAt(i);
                }
            }
            if (x + width == Cursor) Cursor = x;
            else _gaps.Add((x, width));
        }
    }
}

/// <summary>A rectangle on an atlas page, in pixels from the page's top-left corner.</summary>
internal readonly record struct PackedRect(int X, int Y, int Width, int Height);
