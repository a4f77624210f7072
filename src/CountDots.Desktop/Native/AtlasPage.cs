namespace CountDots.Desktop.Native;

/// <summary>One shared GPU texture of the atlas and the packer that hands out its places.</summary>
internal sealed class AtlasPage
{
    public AtlasPage(uint id, int size)
    {
        Id = id;
        Packer = new ShelfPacker(size);
    }

    /// <summary>The GPU texture id; 0 once the page was let go.</summary>
    public uint Id { get; set; }

    public ShelfPacker Packer { get; }
}
