/*
 * Turns an encoded picture into straight RGBA bytes no larger than a given box, or into a refusal
 * that says why it could not. Decode picks one of two paths: vector data is drawn once at its
 * final size, while raster data goes through the codec, then Fit, then Upright. Both paths end in
 * a premultiplied bitmap, which ToStraightRgba copies out. Fit and Upright take over the bitmap
 * they receive and dispose it when they return another, so a caller must go on with the result
 * alone.
 */
using CountDots.Engine;
using SkiaSharp;
using Svg.Skia;

namespace CountDots.Desktop;

/// <summary>
/// Decodes a parent's picture with SkiaSharp (PNG, JPEG) and Svg.Skia (SVG), straight into the size the game
/// works at: a JPEG is decoded at a reduced scale where its codec can (a photo of 4000 × 3000 never becomes
/// 48 MB of pixels), then resized; a photo's orientation tag is applied, so it comes out upright.
/// </summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    public DecodedPicture? Decode(byte[] data, PictureFormat format, int maxWidth, int maxHeight, out Refusal? error)
    {
        error = null;
        try
        {
            using var bitmap = format == PictureFormat.Svg ? RenderSvg(data, maxWidth, maxHeight, out error) : DecodeRaster(data, maxWidth, maxHeight, out error);
            if (bitmap == null) return null;
            return ToStraightRgba(bitmap);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Failures thrown further down, such as a failed resize, become a refusal here;
            // running out of memory passes through to the caller.
            error = PictureRefusals.DecodeFailed.With(ex.Message);
            return null;
        }
    }

    private static SKBitmap? DecodeRaster(byte[] data, int maxWidth, int maxHeight, out Refusal? error)
    {
        error = null;
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null)
        {
            error = PictureRefusals.NotDecodable;
            return null;
        }
        var origin = codec.EncodedOrigin;
        bool turned = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int w = codec.Info.Width, h = codec.Info.Height;
        // The box as the stored pixels lie, before turning.
        int boxW = turned ? maxHeight : maxWidth, boxH = turned ? maxWidth : maxHeight;
        float scale = Math.Min(1f, Math.Min(boxW / (float)w, boxH / (float)h));
        // The codec answers with a size it supports, which need not be the one asked for: Fit
        // shrinks one that is too large, and a smaller one stays as it is.
        var size = codec.GetScaledDimensions(scale);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var decoded = new SKBitmap(info);
        var result = codec.GetPixels(info, decoded.GetPixels());
        // Incomplete input counts as decoded, so a file that was cut short still gives a picture.
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            // The codec cannot scale this file itself: decode it whole, then resize.
            decoded.Dispose();
            info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            decoded = new SKBitmap(info);
            result = codec.GetPixels(info, decoded.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                decoded.Dispose();
                error = PictureRefusals.PictureDamaged.With(result);
                return null;
            }
        }
        var fitted = Fit(decoded, boxW, boxH);
        return origin == SKEncodedOrigin.TopLeft ? fitted : Upright(fitted, origin);
    }

    private static SKBitmap Fit(SKBitmap bitmap, int maxWidth, int maxHeight)
    {
        // Capped at 1, so a small picture is never enlarged.
        float scale = Math.Min(1f, Math.Min(maxWidth / (float)bitmap.Width, maxHeight / (float)bitmap.Height));
        if (scale >= 1f) return bitmap;
        // A very thin picture keeps at least one pixel: 5000 × 2 in a box 600 wide would otherwise
        // round to a height of 0.
        var info = new SKImageInfo(Math.Max(1, (int)MathF.Round(bitmap.Width * scale)), Math.Max(1, (int)MathF.Round(bitmap.Height * scale)), SKColorType.Rgba8888, SKAlphaType.Premul);
        var resized = bitmap.Resize(info, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        bitmap.Dispose();
        return resized ?? throw new InvalidOperationException("resizing failed");
    }

    // The orientation a camera stores beside its pixels, applied.
    private static SKBitmap Upright(SKBitmap bitmap, SKEncodedOrigin origin)
    {
        bool turned = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int w = turned ? bitmap.Height : bitmap.Width, h = turned ? bitmap.Width : bitmap.Height;
        var upright = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(upright))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.SetMatrix(OriginMatrix(origin, bitmap.Width, bitmap.Height));
            using var image = SKImage.FromBitmap(bitmap);
            // The matrix only flips and swaps axes, so each pixel lands on exactly one other and
            // needs no blending.
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }
        bitmap.Dispose();
        return upright;
    }

    /// <summary>
    /// Maps stored pixels to upright ones; w and h are the stored size, before turning. For
    /// RightTop, x becomes h - y and y becomes x, so the stored upper-left corner lands at the
    /// upper right.
    /// </summary>
    private static SKMatrix OriginMatrix(SKEncodedOrigin origin, int w, int h) => origin switch
    {
        SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1),
        _ => SKMatrix.Identity,
    };

    private static SKBitmap? RenderSvg(byte[] data, int maxWidth, int maxHeight, out Refusal? error)
    {
        error = null;
        using var svg = new SKSvg();
        var picture = svg.FromSvg(Utf8Text.Decode(data));
        var cull = picture?.CullRect ?? SKRect.Empty;
        if (picture == null || cull.Width <= 0 || cull.Height <= 0)
        {
            error = PictureRefusals.SvgDrawsNothing;
            return null;
        }
        // Not capped at 1, unlike a raster's scale: a 200 × 100 drawing fills an 800 × 600 box as
        // 800 × 400.
        float scale = Math.Min(maxWidth / cull.Width, maxHeight / cull.Height);
        int w = Math.Max(1, (int)MathF.Floor(cull.Width * scale)), h = Math.Max(1, (int)MathF.Floor(cull.Height * scale));
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        // Points are translated first and scaled after, so the offset is in the drawing's own
        // units.
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private static DecodedPicture ToStraightRgba(SKBitmap bitmap)
    {
        // Reading into an unpremultiplied layout makes Skia divide the alpha out: half-transparent
        // red goes from (128, 0, 0, 128) to (255, 0, 0, 128).
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        using var pixmap = bitmap.PeekPixels();
        unsafe
        {
            fixed (byte* p = rgba)
            {
                if (!pixmap.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0)) throw new InvalidOperationException("the pixels could not be read");
            }
        }
        return new DecodedPicture(bitmap.Width, bitmap.Height, rgba);
    }
}
