using CountDots.Engine;
using CountDots.Engine.Rendering;
using Raylib_cs;
using SkiaSharp;

namespace CountDots.Desktop.Native;

/// <summary>
/// Reads the frame drawn so far from the window's back buffer. Used from an end-of-frame routine the
/// picture is complete, because the host presents the frame only after those routines ran.
/// </summary>
public sealed class RaylibScreenCapture : IScreenCapture
{
    private readonly Action? _ensureDrawn;

    /// <param name="ensureDrawn">Draws the current frame into the back buffer when it was left undrawn (<see cref="RaylibRenderer.EnsureDrawn"/>).</param>
    public RaylibScreenCapture(Action? ensureDrawn = null) => _ensureDrawn = ensureDrawn;

    public Texture? CaptureToTexture(Texture? reuse = null)
    {
        _ensureDrawn?.Invoke();
        var pixels = ReadPixels(out int w, out int h);
        if (pixels == null) return null;
        if (reuse == null) return Texture.FromPixels("screen capture", w, h, pixels);
        reuse.SetPixels(w, h, pixels);
        return reuse;
    }

    public bool SaveToPng(string path)
    {
        _ensureDrawn?.Invoke();
        var pixels = ReadPixels(out int w, out int h);
        if (pixels == null)
        {
            Log.Warning($"screenshot for {path}: the window's picture could not be read");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            WritePng(path, pixels, w, h);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Encodes top-row-first RGBA pixels as a PNG file.</summary>
    internal static void WritePng(string path, byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba, width * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var temp = path + ".tmp";
        using (var file = File.Create(temp)) data.SaveTo(file);
        File.Move(temp, path, overwrite: true);
    }

    private static unsafe byte[]? ReadPixels(out int width, out int height)
    {
        width = height = 0;
        if (!Raylib.IsWindowReady()) return null;
        // Quads still waiting in rlgl's batch are not in the back buffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) return null;
            width = image.Width;
            height = image.Height;
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
