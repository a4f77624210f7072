using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>The GPU copy of an engine texture, kept in <see cref="CountDots.Engine.Texture.BackendHandle"/>.</summary>
internal sealed class GpuTexture
{
    /// <summary>A GPU texture of its own (large textures, or a small one drawn with coordinates past its edges).</summary>
    public Texture2D Handle;

    /// <summary>The shared atlas page holding the pixels, when they were packed there; else null.</summary>
    public AtlasPage? Page;

    /// <summary>Where on <see cref="Page"/>, padding included.</summary>
    public PackedRect Slot;

    /// <summary>Maps the texture's own coordinates into the page: page = offset + own × scale (identity without a page).</summary>
    public AtlasUv Uv = AtlasUv.Identity;

    /// <summary>The engine texture's version when it was uploaded; a newer version uploads again.</summary>
    public int Version;

    public int LastUsedFrame;

    public bool Failed;

    /// <summary>Drawn past its edges once: kept out of the atlas from then on, so clamping shows at its edges.</summary>
    public bool OwnTexture;

    /// <summary>In the cache's list of live textures.</summary>
    public bool Listed;

    /// <summary>The texture id to draw with: the page's when packed, else its own.</summary>
    public uint DrawId => Page != null ? Page.Id : Handle.Id;

    public bool IsUploaded => Page != null || Handle.Id != 0;
}
