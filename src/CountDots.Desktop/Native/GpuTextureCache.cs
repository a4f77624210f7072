using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Uploads engine textures to the GPU on first use and again when their pixels change. Small ones (texts, small
/// sprites) are packed into shared <see cref="TextureAtlas"/> pages, so a run of them draws in one batch; large
/// ones get a texture of their own. Textures not drawn for a while (text textures of texts that changed) are
/// released; their pixels stay on the engine side, so drawing them later simply uploads them once more.
/// </summary>
internal sealed class GpuTextureCache
{
    private const int UnusedFramesBeforeRelease = 600;

    // Textures made from pixels in memory (texts above all) are replaced wholesale when texts change, say on a
    // language switch, and upload again as a plain copy: their GPU copies go after two seconds unseen.
    private const int UnusedFramesBeforeReleaseOfPixels = 120;
    private const int SweepEveryFrames = 30;

    // Texture coordinates this far past 0 or 1 are taken as meant (rounding), not as a look past the edge.
    private const float EdgeTolerance = 1e-3f;

    private readonly List<Texture> _live = new();
    private readonly TextureAtlas _atlas;
    private bool _atlasEnabled = true;
    private int _frame;

    public GpuTextureCache() : this(new RaylibAtlasPageStore())
    {
    }

    public GpuTextureCache(IAtlasPageStore pages) => _atlas = new TextureAtlas(pages);

    public int LiveCount => _live.Count;

    public int AtlasPageCount => _atlas.PageCount;

    /// <summary>Whether small textures are packed into shared pages; changing it releases every texture.</summary>
    public bool AtlasEnabled
    {
        get => _atlasEnabled;
        set
        {
            if (value == _atlasEnabled) return;
            ReleaseAll();
            _atlasEnabled = value;
        }
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        // Images decoded ahead for the first screen and not drawn by the time the first unseen textures go
        // would not be drawn soon either.
        if (_frame == UnusedFramesBeforeRelease) DecodedImages.Clear();
        ReleaseUnused();
        _atlas.Compact();
    }

    /// <summary>
    /// The GPU copy of <paramref name="texture"/>, uploaded if needed; null when it cannot be uploaded.
    /// <paramref name="uvMin"/> and <paramref name="uvMax"/> bound the coordinates the quad samples: a texture drawn
    /// past its edges leaves the atlas for a texture of its own, whose clamping repeats its edge pixels there.
    /// </summary>
    public GpuTexture? Resolve(Texture texture, System.Numerics.Vector2 uvMin, System.Numerics.Vector2 uvMax)
    {
        var gpu = texture.BackendHandle as GpuTexture;
        if (gpu == null)
        {
            gpu = new GpuTexture { Version = -1 };
            texture.BackendHandle = gpu;
        }
        gpu.LastUsedFrame = _frame;
        if (!gpu.OwnTexture && PastEdges(uvMin, uvMax))
        {
            gpu.OwnTexture = true;
            _atlas.Free(gpu);
        }
        if (gpu.Version != texture.Version || !gpu.IsUploaded)
        {
            if (gpu.Failed && gpu.Version == texture.Version) return null;
            Upload(texture, gpu);
            if (gpu.Failed) return null;
        }
        return gpu;
    }

    /// <summary>
    /// Counts <paramref name="texture"/> as seen this frame without drawing it: a frame left undrawn because the
    /// screen already shows it still shows its textures, which must not go as unseen.
    /// </summary>
    public void KeepAlive(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu) gpu.LastUsedFrame = _frame;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _live.Count; i++) Release(_live[i]);
        _live.Clear();
        _atlas.Clear();
        DecodedImages.Clear();
    }

    private static bool PastEdges(System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        const float lo = -EdgeTolerance, hi = 1f + EdgeTolerance;
        return a.X < lo || a.Y < lo || b.X < lo || b.Y < lo || a.X > hi || a.Y > hi || b.X > hi || b.Y > hi;
    }

    private void ReleaseUnused()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var t = _live[i];
            int keep = t.Encoded == null ? UnusedFramesBeforeReleaseOfPixels : UnusedFramesBeforeRelease;
            if (t.BackendHandle is GpuTexture g && _frame - g.LastUsedFrame < keep) continue;
            Release(t);
            _live[i] = _live[^1];
            _live.RemoveAt(_live.Count - 1);
        }
    }

    private void Release(Texture t)
    {
        if (t.BackendHandle is not GpuTexture g) return;
        _atlas.Free(g);
        if (g.Handle.Id != 0) Raylib.UnloadTexture(g.Handle);
        g.Handle = default;
        g.Version = -1;
        g.Listed = false;
    }

    private void Upload(Texture texture, GpuTexture gpu)
    {
        gpu.Version = texture.Version;
        gpu.Failed = false;
        if (_atlasEnabled && !gpu.OwnTexture && _atlas.Accepts(texture.Width, texture.Height) && UploadToAtlas(texture, gpu))
        {
            if (gpu.Handle.Id != 0) Raylib.UnloadTexture(gpu.Handle);
            gpu.Handle = default;
        }
        else
        {
            _atlas.Free(gpu);
            if (texture.Rgba != null) UploadPixels(texture, gpu, texture.Rgba);
            else if (texture.Encoded != null) UploadEncoded(texture, gpu, texture.Encoded);
            if (gpu.Handle.Id == 0)
            {
                gpu.Failed = true;
                Log.Warning($"texture '{texture.Name}' could not be uploaded");
                return;
            }
            Raylib.SetTextureFilter(gpu.Handle, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.Handle, TextureWrap.Clamp);
        }
        if (gpu.Listed) return;
        gpu.Listed = true;
        _live.Add(texture);
    }

    private unsafe bool UploadToAtlas(Texture texture, GpuTexture gpu)
    {
        int w = texture.Width, h = texture.Height;
        if (texture.Rgba != null) return _atlas.Place(gpu, w, h, texture.Rgba);
        if (texture.Encoded == null) return false;
        var image = DecodedImages.Take(texture, texture.Encoded);
        if (image.Width == 0) return false;
        // The header's size is what the quads were laid out for; a file that decodes otherwise is drawn on its own.
        bool placed = image.Width == w && image.Height == h && _atlas.Place(gpu, w, h, new ReadOnlySpan<byte>(image.Data, w * h * 4));
        Raylib.UnloadImage(image);
        return placed;
    }

    private static unsafe void UploadPixels(Texture texture, GpuTexture gpu, byte[] rgba)
    {
        int w = texture.Width, h = texture.Height;
        fixed (byte* p = rgba)
        {
            if (gpu.Handle.Id != 0 && gpu.Handle.Width == w && gpu.Handle.Height == h)
            {
                Raylib.UpdateTexture(gpu.Handle, p);
                return;
            }
            if (gpu.Handle.Id != 0) Raylib.UnloadTexture(gpu.Handle);
            var image = new Image
            {
                Data = p,
                Width = w,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu.Handle = Raylib.LoadTextureFromImage(image);
        }
    }

    private static void UploadEncoded(Texture texture, GpuTexture gpu, byte[] bytes)
    {
        if (gpu.Handle.Id != 0) Raylib.UnloadTexture(gpu.Handle);
        gpu.Handle = default;
        var image = DecodedImages.Take(texture, bytes);
        if (image.Width == 0) return;
        gpu.Handle = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

}
