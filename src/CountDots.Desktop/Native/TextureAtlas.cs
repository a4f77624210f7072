namespace CountDots.Desktop.Native;

/// <summary>
/// Shared pages that small textures (texts, small sprites) are packed into as they are uploaded, so quads that
/// draw them one after another stay in one draw call. Each texture sits in its own place with a border of
/// repeated edge pixels (<see cref="AtlasPadding"/>). Places given back are reused; pages left empty are let go,
/// and a page where most of what was claimed has been given back is emptied (its textures upload again, packed
/// tightly, the next time they are drawn) and let go, so many texts replaced at once leave no pages behind.
/// </summary>
internal sealed class TextureAtlas
{
    /// <summary>Side of a page in pixels; a power of two, so texture coordinates map exactly.</summary>
    public const int DefaultPageSize = 1024;

    /// <summary>Largest side of a texture packed here; larger ones get a GPU texture of their own.</summary>
    public const int DefaultMaxSide = 256;

    private static readonly byte[] White = CreateWhite();

    private readonly IAtlasPageStore _store;
    private readonly List<AtlasPage> _pages = new();
    private readonly Dictionary<AtlasPage, List<GpuTexture>> _residents = new();
    private readonly List<(AtlasPage Page, PackedRect Slot)> _given = new();
    private byte[] _scratch = Array.Empty<byte>();

    public TextureAtlas(IAtlasPageStore store, int pageSize = DefaultPageSize, int maxSide = DefaultMaxSide)
    {
        _store = store;
        PageSize = pageSize;
        MaxSide = Math.Min(maxSide, pageSize - 2 * AtlasPadding.Border);
    }

    public int PageSize { get; }

    public int MaxSide { get; }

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
        int bytes = gpu.Slot.Width * gpu.Slot.Height * 4;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        AtlasPadding.Extrude(rgba, width, height, b, _scratch);
        _store.Write(gpu.Page!.Id, gpu.Slot.X, gpu.Slot.Y, gpu.Slot.Width, gpu.Slot.Height, _scratch.AsSpan(0, bytes));
        gpu.Uv = AtlasUv.ForSlot(gpu.Slot.X + b, gpu.Slot.Y + b, width, height, PageSize);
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
    /// Lets go of empty pages and empties at most one page that is mostly given back. Its textures lose their
    /// place (<see cref="GpuTexture.Page"/> null, version reset) and upload again when next drawn. Call between frames.
    /// </summary>
    public void Compact()
    {
        foreach (var (page, slot) in _given)
            if (page.Id != 0) page.Packer.Free(slot);
        _given.Clear();
        bool emptiedOne = false;
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            if (page.TextureCount > 0)
            {
                if (emptiedOne || !page.Packer.IsFragmented) continue;
                emptiedOne = true;
                foreach (var gpu in _residents[page]) Detach(gpu);
            }
            Drop(i);
        }
    }

    /// <summary>Lets go of every page (the window is closing, or every texture is being released).</summary>
    public void Clear()
    {
        _given.Clear();
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            foreach (var gpu in _residents[_pages[i]]) Detach(gpu);
            Drop(i);
        }
    }

    private bool Claim(GpuTexture gpu, int width, int height)
    {
        PackedRect place = default;
        AtlasPage? page = null;
        foreach (var p in _pages)
        {
            if (!p.Packer.TryPlace(width, height, out place)) continue;
            page = p;
            break;
        }
        if (page == null)
        {
            uint id = _store.Create(PageSize);
            if (id == 0) return false;
            page = new AtlasPage(id, PageSize);
            _store.Write(id, page.WhiteSlot.X, page.WhiteSlot.Y, AtlasPage.WhiteSide, AtlasPage.WhiteSide, White);
            _pages.Add(page);
            _residents[page] = new List<GpuTexture>();
            if (!page.Packer.TryPlace(width, height, out place)) return false;
        }
        gpu.Page = page;
        gpu.Slot = place;
        _residents[page].Add(gpu);
        return true;
    }

    private void Drop(int index)
    {
        var page = _pages[index];
        _store.Destroy(page.Id);
        page.Id = 0;
        _residents.Remove(page);
        _pages.RemoveAt(index);
    }

    private static byte[] CreateWhite()
    {
        var white = new byte[AtlasPage.WhiteSide * AtlasPage.WhiteSide * 4];
        Array.Fill(white, (byte)255);
        return white;
    }

    // The texture forgets its place and uploads again when next drawn.
    private static void Detach(GpuTexture gpu)
    {
        gpu.Page = null;
        gpu.Slot = default;
        gpu.Uv = AtlasUv.Identity;
        gpu.Version = -1;
    }
}
