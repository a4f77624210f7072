namespace CountDots.Desktop.Native;

/// <summary>Where atlas pages live: GPU textures in the window (<see cref="RaylibAtlasPageStore"/>), plain memory in tests.</summary>
internal interface IAtlasPageStore
{
    /// <summary>A new transparent page; 0 when it could not be made.</summary>
    uint Create(int width, int height);

    /// <summary>Writes a block of RGBA pixels (top row first) at (<paramref name="x"/>, <paramref name="y"/>) on the page.</summary>
    void Write(uint page, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    void Destroy(uint page);
}
