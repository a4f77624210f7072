using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>The GPU copy of an engine texture, kept in <see cref="CountDots.Engine.Texture.BackendHandle"/>.</summary>
internal sealed class GpuTexture
{
    public Texture2D Handle;

    /// <summary>The engine texture's version when it was uploaded; a newer version uploads again.</summary>
    public int Version;

    public int LastUsedFrame;

    public bool Failed;
}
