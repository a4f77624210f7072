namespace CountDots.Harness;

/// <summary>One way a hostile or broken server answers.</summary>
public enum HostileAttack
{
    /// <summary>200 MB announced by its length and sent as fast as the client reads.</summary>
    HugeWithLength,

    /// <summary>200 MB in chunks, with no length announced.</summary>
    HugeChunked,

    /// <summary>A gzip body of some 64 KB that unpacks to 64 MiB.</summary>
    GzipBomb,

    /// <summary>A deflate (zlib) body of some 64 KB that unpacks to 64 MiB.</summary>
    DeflateBomb,

    /// <summary>A brotli body of some 20 KB that unpacks to 64 MiB.</summary>
    BrotliBomb,

    /// <summary>A PNG of a few KB whose header declares 20000×20000 pixels.</summary>
    PngBomb,

    /// <summary>A body of 4 KB announced and sent one byte every 100 ms.</summary>
    SlowDrip,
}
