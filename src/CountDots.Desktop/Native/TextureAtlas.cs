namespace CountDots.Desktop.Native;

/// <summary>
/// Shared pages that small textures (texts, small sprites) are packed into as they are uploaded, so quads that
/// draw them one after another stay in one draw call. Each texture sits in its own place with a border of
/// repeated edge pixels (<see cref="AtlasPadding"/>).
/// <para>
/// The first page is small; when it fills up, a page twice its size takes over (what was on the small one
/// uploads again onto it as it is drawn), so one screen's sprites and texts usually share one page. Further
/// pages are small again. Places given back are reused; pages left empty are let go; a page where most of
/// what was claimed has been given back is emptied, and so is the emptiest page when the others have room
/// for its textures twice over (texts made while the old ones were still held, after a language switch, come
/// back beside the sprites they are drawn with). Emptied textures upload again, packed, when next drawn.
/// </para>
/// </summary>
internal sealed class TextureAtlas
{
    /// <summary>Side of a small page in pixels; a power of two, so texture coordinates map exactly.</summary>
    public const int DefaultPageSize = 1024;

    /// <summary>Largest side of a texture packed here; larger ones get a GPU texture of their own.</summary>
    public const int DefaultMaxSide = 256;

    // After a page was emptied because the others seemed to have room, this many compactions pass before the
    // next such move: when the room was less than it looked, the page opened again is left alone a while.
    private const int CompactionsBetweenMoves = 20;

    private static readonly byte[] White = CreateWhite();

    private readonly IAtlasPageStore _store;
    private readonly List<AtlasPage> _pages = new();
    private readonly Dictionary<AtlasPage, List<GpuTexture>> _residents = new();
    // Sized up front, so the sweep that releases texts after a language switch allocates nothing.
    private readonly List<(AtlasPage Page, PackedRect Slot)> _given = new(256);
    private byte[] _scratch = Array.Empty<byte>();
    private int _movesPaused;

    public TextureAtlas(IAtlasPageStore store, int pageSize = DefaultPageSize, int maxSide = DefaultMaxSide)
    {
        _store = store;
        PageSize = pageSize;
        MaxSide = Math.Min(maxSide, pageSize - 2 * AtlasPadding.Border);
    }

    /// <summary>Side of a small page; the large one is twice as wide.</summary>
    public int PageSize { get; }

    public int MaxSide { get; }

    /// <summary>Pages in use, retired ones still waiting to go included.</summary>
    public int PageCount => _pages.Count;

    public AtlasPage GetPage(int index) => _pages[index];

    /// <summary>Whether a texture of this size is packed here.</summary>
    public bool Accepts(int width, int height) => width > 0 && height > 0 && width <= MaxSide && height <= MaxSide;

    /// <summary>
    /// Puts <paramref name="rgba"/> (<paramref name="width"/>×<paramref name="height"/>, top row first) on a page and
    /// points <paramref name="gpu"/> at it. A texture already placed keeps its place when the size is the same.
    /// False when the size is not accepted or no page could be made.
    /// </summary>
    public bool Place(GpuTexture gpu, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!Accepts(width, height)) return false;
        int b = AtlasPadding.Border;
        if (gpu.Page != null && (gpu.Slot.Width != width + 2 * b || gpu.Slot.Height != height + 2 * b)) Free(gpu);
        if (gpu.Page == null && !Claim(gpu, width + 2 * b, height + 2 * b)) return false;
        var page = gpu.Page!;
        int bytes = gpu.Slot.Width * gpu.Slot.Height * 4;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        AtlasPadding.Extrude(rgba, width, height, b, _scratch);
        _store.Write(page.Id, gpu.Slot.X, gpu.Slot.Y, gpu.Slot.Width, gpu.Slot.Height, _scratch.AsSpan(0, bytes));
        gpu.Uv = AtlasUv.ForSlot(gpu.Slot.X + b, gpu.Slot.Y + b, width, height, page.Width, page.Height);
        return true;
    }

    /// <summary>
    /// Gives <paramref name="gpu"/>'s place back. The place is reused only after the next <see cref="Compact"/>:
    /// quads drawn from it earlier in the frame may still be waiting in the GPU batch.
    /// </summary>
    public void Free(GpuTexture gpu)
    {
        var page = gpu.Page;
        if (page == null) return;
        _given.Add((page, gpu.Slot));
        _residents[page].Remove(gpu);
        gpu.Page = null;
        gpu.Slot = default;
        gpu.Uv = AtlasUv.Identity;
    }

    /// <summary>
    /// Reuses the places given back, lets go of empty and retired pages, and empties at most one more page (see
    /// the class summary); its textures lose their place (<see cref="GpuTexture.Page"/> null, version reset).
    /// Call between frames.
    /// </summary>
    public void Compact()
    {
        foreach (var (page, slot) in _given)
            if (page.Id != 0) page.Packer.Free(slot);
        _given.Clear();
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            if (page.Retired || page.TextureCount == 0) Drop(i);
        }
        if (_movesPaused > 0) _movesPaused--;
        int empty = FindFragmented();
        if (empty < 0 && _movesPaused == 0)
        {
            empty = FindMovable();
            if (empty >= 0) _movesPaused = CompactionsBetweenMoves;
        }
        if (empty < 0) return;
        Detach(_pages[empty]);
        Drop(empty);
    }

    /// <summary>Lets go of every page (the window is closing, or every texture is being released).</summary>
    public void Clear()
    {
        _given.Clear();
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            Detach(_pages[i]);
            Drop(i);
        }
    }

    private bool Claim(GpuTexture gpu, int width, int height)
    {
        PackedRect place = default;
        AtlasPage? page = null;
        foreach (var p in _pages)
        {
            if (p.Retired || !p.Packer.TryPlace(width, height, out place)) continue;
            page = p;
            break;
        }
        if (page == null)
        {
            // The only page is a small one and full: a large page takes over. The small one stays until the frame
            // is over (quads drawn from it may still be waiting); its textures come over as they are drawn.
            bool grow = _pages.Count == 1 && _pages[0].Width == PageSize && !_pages[0].Retired;
            page = NewPage(grow ? 2 * PageSize : PageSize, PageSize);
            if (page == null) return false;
            if (grow)
            {
                _pages[0].Retired = true;
                Detach(_pages[0]);
            }
            if (!page.Packer.TryPlace(width, height, out place)) return false;
        }
        gpu.Page = page;
        gpu.Slot = place;
        _residents[page].Add(gpu);
        return true;
    }

    private AtlasPage? NewPage(int width, int height)
    {
        uint id = _store.Create(width, height);
        if (id == 0) return null;
        var page = new AtlasPage(id, width, height);
        _store.Write(id, page.WhiteSlot.X, page.WhiteSlot.Y, AtlasPage.WhiteSide, AtlasPage.WhiteSide, White);
        _pages.Add(page);
        _residents[page] = new List<GpuTexture>(64);
        return page;
    }

    private int FindFragmented()
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].Packer.IsFragmented) return i;
        return -1;
    }

    // The emptiest page, when the others' unclaimed area is at least twice what is on it.
    private int FindMovable()
    {
        if (_pages.Count < 2) return -1;
        int smallest = 0;
        for (int i = 1; i < _pages.Count; i++)
            if (_pages[i].Packer.LiveArea < _pages[smallest].Packer.LiveArea) smallest = i;
        long room = 0;
        for (int i = 0; i < _pages.Count; i++)
            if (i != smallest) room += _pages[i].Packer.PageArea - _pages[i].Packer.UsedArea;
        return _pages[smallest].Packer.LiveArea * 2 <= room ? smallest : -1;
    }

    private void Drop(int index)
    {
        var page = _pages[index];
        _store.Destroy(page.Id);
        page.Id = 0;
        page.Retired = true;
        _residents.Remove(page);
        _pages.RemoveAt(index);
    }

    // Every texture on the page forgets its place and uploads again when next drawn.
    private void Detach(AtlasPage page)
    {
        var residents = _residents[page];
        foreach (var gpu in residents)
        {
            gpu.Page = null;
            gpu.Slot = default;
            gpu.Uv = AtlasUv.Identity;
            gpu.Version = -1;
        }
        residents.Clear();
    }

    private static byte[] CreateWhite()
    {
        var white = new byte[AtlasPage.WhiteSide * AtlasPage.WhiteSide * 4];
        Array.Fill(white, (byte)255);
        return white;
    }
}
