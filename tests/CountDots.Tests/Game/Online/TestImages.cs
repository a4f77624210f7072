using CountDots.Harness;

namespace CountDots.Tests.Game.Online;

/// <summary>Image bytes for the download checks: a real icon of the sample server and hand-made PNG and JPEG files.</summary>
public static class TestImages
{
    /// <summary>An icon as the sample server ships it.</summary>
    public static byte[] SampleIcon(int id) => File.ReadAllBytes(Path.Combine(SampleFolder, "InterpolateIcon", id + ".png"));

    /// <summary>The sample server's folder in the checkout (not under the resource root, which tests swap).</summary>
    public static string SampleFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) return Path.Combine(dir.FullName, "server", "www");
            }
            throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>A PNG whose header says <paramref name="width"/>×<paramref name="height"/> RGBA and whose pixel data inflates from <paramref name="raw"/>.</summary>
    public static byte[] Png(int width, int height, byte[]? raw = null) =>
        HostileBodies.PngHeaderOver(width, height, HostileBodies.ZLib(raw ?? new byte[height * (1 + width * 4)]));

    /// <summary>A JPEG made of its structural segments (frame, scan, end); <paramref name="end"/> false leaves the end marker out.</summary>
    public static byte[] Jpeg(int width, int height, bool end = true)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        bytes.AddRange(new byte[] { 0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0 });
        bytes.AddRange(new byte[] { 0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0 });
        bytes.AddRange(new byte[] { 0x12, 0x34, 0xFF, 0x00, 0x56 });
        if (end) bytes.AddRange(new byte[] { 0xFF, 0xD9 });
        return bytes.ToArray();
    }
}
