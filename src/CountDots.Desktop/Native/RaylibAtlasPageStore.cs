using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>Atlas pages as GPU textures: bilinear and clamped like every other texture of the window.</summary>
internal sealed class RaylibAtlasPageStore : IAtlasPageStore
{
    public uint Create(int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return 0;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture.Id;
    }

    public unsafe void Write(uint page, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba) Rlgl.UpdateTexture(page, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void Destroy(uint page) => Rlgl.UnloadTexture(page);
}
