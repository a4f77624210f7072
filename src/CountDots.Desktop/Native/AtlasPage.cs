using System.Numerics;

namespace CountDots.Desktop.Native;

/// <summary>
/// One shared GPU texture of the atlas and the packer that hands out its places. Each page starts with a small
/// white block, so untextured quads between packed ones can sample white from the same page and stay in the batch.
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>Side of the white block in pixels: wide enough that bilinear filtering at its centre reads only white.</summary>
    public const int WhiteSide = 4;

    public AtlasPage(uint id, int width, int height)
    {
        Id = id;
        Packer = new ShelfPacker(width, height);
        Packer.TryPlace(WhiteSide, WhiteSide, out var white);
        WhiteSlot = white;
        WhiteUv = new Vector2((white.X + WhiteSide / 2f) / width, (white.Y + WhiteSide / 2f) / height);
    }

    public int Width => Packer.Width;

    public int Height => Packer.Height;

    /// <summary>Set when a larger page took over: nothing more is placed here, and it goes at the next compaction.</summary>
    public bool Retired { get; set; }

    /// <summary>The GPU texture id; 0 once the page was let go.</summary>
    public uint Id { get; set; }

    public ShelfPacker Packer { get; }

    /// <summary>Where the white block is.</summary>
    public PackedRect WhiteSlot { get; }

    /// <summary>Page coordinates that sample pure white.</summary>
    public Vector2 WhiteUv { get; }

    /// <summary>Textures placed on the page (the white block aside).</summary>
    public int TextureCount => Packer.LiveCount - 1;
}
