namespace CountDots.Engine;

/// <summary>The stand-in where no graphics library is at hand: every picture is refused, with a reason.</summary>
public sealed class NoPictureDecoder : IPictureDecoder
{
    public DecodedPicture? Decode(byte[] data, PictureFormat format, int maxWidth, int maxHeight, out string? error)
    {
        error = "pictures cannot be read in this build (no picture decoder)";
        return null;
    }
}
