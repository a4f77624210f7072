using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Turns a picture file into a level of the "My pictures" category: the file is read and checked (its kind from
/// its first bytes, its size from its header before any pixel is decoded, an SVG for outside references), decoded
/// to a working size, traced into its shape, given the dots a parent chose round the outline, and stored. Every
/// refusal is a <see cref="MyPictureException"/> whose <see cref="Refusal"/> says what is wrong, and leaves the store as it was.
/// Runs on any thread; it touches nothing of the scene.
/// </summary>
public sealed class PictureImporter(MyPictureStore store, IPictureDecoder decoder)
{
    /// <summary>Largest file read at all.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>Largest picture decoded: a side and a pixel count, read from the header first.</summary>
    public const int MaxSide = 10000;

    public const long MaxPixels = 40_000_000;

    /// <summary>Pictures are decoded to fit this square; the level's picture is smaller still.</summary>
    public const int WorkSide = 1600;

    /// <summary>The dot counts a parent can choose, and the one chosen until they do.</summary>
    public static readonly int[] DotChoices = { 10, 20, 30 };

    public const int DefaultDots = 20;

    /// <summary>No two dots closer than this (canvas units): the dot's touch area, as for the shipped levels.</summary>
    public const float MinDistance = 72f;

    /// <summary>
    /// How strongly a child's picture keeps its dots at an even pace (see <see cref="DotPlacer.SpacingWeight"/>).
    /// Drawings have long straight strokes and rounded stroke ends: following the outline alone would crowd the
    /// dots round the corners and leave the long edges bare.
    /// </summary>
    public const float DotSpacingWeight = 5f;

    /// <summary>The stored entry of the picture at <paramref name="path"/> with <paramref name="dots"/> dots; <paramref name="progress"/> hears 0 to 1.</summary>
    public MyPictureEntry Import(string path, int dots, Action<float>? progress = null)
    {
        progress?.Invoke(0f);
        var bytes = Read(path);
        progress?.Invoke(0.1f);
        var format = Check(bytes);
        progress?.Invoke(0.2f);
        var decoded = decoder.Decode(bytes, format, WorkSide, WorkSide, out Refusal? error)
                      ?? throw new MyPictureException(error ?? PictureRefusals.Unreadable);
        progress?.Invoke(0.5f);
        var traced = PictureTracer.Trace(decoded, out error) ?? throw new MyPictureException(error ?? PictureRefusals.Unreadable);
        progress?.Invoke(0.7f);
        var points = PlaceDots(traced, dots);
        progress?.Invoke(0.85f);
        var entry = store.Add(traced, points, Path.GetFileNameWithoutExtension(path));
        progress?.Invoke(1f);
        return entry;
    }

    private static byte[] Read(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new MyPictureException(PictureRefusals.NoFileNamed);
        if (Directory.Exists(path)) throw new MyPictureException(PictureRefusals.IsFolder);
        var info = new FileInfo(path);
        if (!info.Exists) throw new MyPictureException(PictureRefusals.NoSuchFile);
        if (info.Length == 0) throw new MyPictureException(PictureRefusals.EmptyFile);
        if (info.Length > MaxFileBytes) throw new MyPictureException(PictureRefusals.FileTooLarge.With(info.Length >> 20, MaxFileBytes >> 20));
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new MyPictureException(PictureRefusals.FileUnreadable.With(ex.Message));
        }
    }

    // Which kind of picture the bytes are, and that it is small and sound enough to decode.
    private static PictureFormat Check(byte[] bytes)
    {
        bool png = ImageCheck.IsPng(bytes), jpeg = ImageCheck.IsJpeg(bytes);
        if (png || jpeg)
        {
            var header = Texture.FromEncoded("import", bytes) ?? throw new MyPictureException(PictureRefusals.HeaderDamaged);
            if (header.Width > MaxSide || header.Height > MaxSide || (long)header.Width * header.Height > MaxPixels)
                throw new MyPictureException(PictureRefusals.PictureTooLarge.With(header.Width, header.Height, MaxSide, MaxPixels / 1_000_000));
            if (ImageCheck.Check(bytes, MaxSide, out _, out _) is { } damage) throw new MyPictureException(PictureRefusals.FileDamaged.With(damage));
            return png ? PictureFormat.Png : PictureFormat.Jpeg;
        }
        if (SvgCheck.LooksLikeSvg(bytes))
        {
            if (bytes.Length > SvgCheck.MaxBytes) throw new MyPictureException(PictureRefusals.SvgTooLarge.With(SvgCheck.MaxBytes >> 20));
            if (SvgCheck.Check(Utf8Text.Decode(bytes)) is { } unsafeSvg) throw new MyPictureException(unsafeSvg);
            return PictureFormat.Svg;
        }
        throw new MyPictureException(PictureRefusals.NotAPicture);
    }

    private static List<LinkPointBaseData> PlaceDots(TracedPicture traced, int count)
    {
        List<(float X, float Y)> dots;
        try
        {
            dots = DotPlacer.PlaceFromBestTop(traced.Outline, MinDistance, count, DotSpacingWeight);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            throw new MyPictureException(PictureRefusals.TooSmallForDots.With(count));
        }
        var points = new List<LinkPointBaseData>(dots.Count);
        for (int i = 0; i < dots.Count; i++)
        {
            // From picture pixels (top-left, y down) to the dot layer (the picture's centre, y up), as the level tool writes them.
            float x = dots[i].X - traced.Width / 2f, y = traced.Height / 2f - dots[i].Y;
            points.Add(new LinkPointBaseData { x = MathF.Round(x, 1), y = MathF.Round(y, 1), id = i });
        }
        return points;
    }
}
