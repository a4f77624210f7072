using System.Runtime.InteropServices;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Uploads engine textures to the GPU on first use and again when their pixels change. Textures not drawn
/// for a while (text textures of texts that changed) are released; their pixels stay on the engine side,
/// so drawing them later simply uploads them once more.
/// </summary>
internal sealed class GpuTextureCache
{
    private const int UnusedFramesBeforeRelease = 600;

    // Textures made from pixels in memory (texts above all) are replaced wholesale when texts change, say on a
    // language switch, and upload again as a plain copy: their GPU copies go after two seconds unseen.
    private const int UnusedFramesBeforeReleaseOfPixels = 120;
    private const int SweepEveryFrames = 30;

    private readonly List<Texture> _live = new();
    private int _frame;

    public int LiveCount => _live.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0) ReleaseUnused();
    }

    /// <summary>The GPU texture id for <paramref name="texture"/>; 0 when it cannot be uploaded.</summary>
    public uint Resolve(Texture texture)
    {
        var gpu = texture.BackendHandle as GpuTexture;
        if (gpu == null)
        {
            gpu = new GpuTexture { Version = -1 };
            texture.BackendHandle = gpu;
        }
        gpu.LastUsedFrame = _frame;
        if (gpu.Version != texture.Version || gpu.Handle.Id == 0)
        {
            if (gpu.Failed && gpu.Version == texture.Version) return 0;
            Upload(texture, gpu);
        }
        return gpu.Handle.Id;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _live.Count; i++) Release(_live[i]);
        _live.Clear();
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

    private static void Release(Texture t)
    {
        if (t.BackendHandle is GpuTexture g && g.Handle.Id != 0)
        {
            Raylib.UnloadTexture(g.Handle);
            g.Handle = default;
            g.Version = -1;
        }
    }

    private void Upload(Texture texture, GpuTexture gpu)
    {
        bool wasLive = gpu.Handle.Id != 0;
        gpu.Version = texture.Version;
        gpu.Failed = false;
        if (texture.Rgba != null)
        {
            UploadPixels(texture, gpu, texture.Rgba);
        }
        else if (texture.Encoded != null)
        {
            UploadEncoded(texture, gpu, texture.Encoded);
        }
        else
        {
            gpu.Failed = true;
        }
        if (gpu.Handle.Id == 0)
        {
            gpu.Failed = true;
            Log.Warning($"texture '{texture.Name}' could not be uploaded");
            return;
        }
        Raylib.SetTextureFilter(gpu.Handle, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu.Handle, TextureWrap.Clamp);
        if (!wasLive) _live.Add(texture);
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
        var image = Raylib.LoadImageFromMemory(FileTypeOf(bytes), bytes);
        if (image.Width == 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        gpu.Handle = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    private static string FileTypeOf(ReadOnlySpan<byte> bytes) =>
        bytes.Length > 2 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
}
