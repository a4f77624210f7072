namespace CountDots.Engine;

/// <summary>The stand-in where no graphics library is at hand: every picture is refused, with a reason.</summary>
public sealed class NoPictureDecoder : IPictureDecoder
{
    public DecodedPicture? Decode(byte[] data, PictureFormat format, int maxWidth, int maxHeight, out Refusal? error)
    {
        error = PictureRefusals.NoDecoder;
        return null;
    }
}
