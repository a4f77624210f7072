using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>Atlas pages as GPU textures: bilinear and clamped like every other texture of the window.</summary>
internal sealed class RaylibAtlasPageStore : IAtlasPageStore
{
    public unsafe uint Create(int width, int height)
    {
        // No pixels given: only what is placed gets written (every place has its own border, so the rest is
        // never sampled), and in software rendering only the rows written take up memory.
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return 0;
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return id;
    }

    public unsafe void Write(uint page, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba) Rlgl.UpdateTexture(page, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void Destroy(uint page) => Rlgl.UnloadTexture(page);
}
