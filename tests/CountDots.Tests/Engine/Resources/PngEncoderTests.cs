using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Engine.Resources;

/// <summary>The PNG writer's chunks carry the checksums they always did, and the download check reads its files whole.</summary>
public sealed class PngEncoderTests
{
    [Fact]
    public void Chunks_carry_their_known_checksums_and_the_file_passes_the_download_check()
    {
        var png = PngEncoder.Encode(new byte[3 * 2 * 4], 3, 2);

        // Signature (8), then the header chunk: length and kind (8), 13 bytes of header, its checksum.
        Assert.Equal("9D74661A", Convert.ToHexString(png.AsSpan(8 + 8 + 13, 4)));
        Assert.Equal("0000000049454E44AE426082", Convert.ToHexString(png.AsSpan(png.Length - 12)));
        Assert.True(ImageCheck.TryDecode(png, 16, "encoded", out var texture, out var error), error);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
    }
}
