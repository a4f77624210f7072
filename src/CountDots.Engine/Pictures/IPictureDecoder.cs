namespace CountDots.Engine;

/// <summary>
/// Turns a picture file into pixels no larger than a box, for the game's import of a child's own pictures. The
/// window backend implements it with its graphics library; the game never decodes a file itself. The bytes have
/// been checked before they get here (size from the header, an SVG without outside references).
/// </summary>
public interface IPictureDecoder
{
    /// <summary>
    /// The picture scaled down (never up) to fit <paramref name="maxWidth"/> × <paramref name="maxHeight"/>,
    /// keeping its proportions; null with a reason when the bytes do not decode.
    /// </summary>
    DecodedPicture? Decode(byte[] data, PictureFormat format, int maxWidth, int maxHeight, out Refusal? error);
}
