using BenchmarkDotNet.Attributes;
using CountDots.Desktop;
using CountDots.Game;
using SkiaSharp;

namespace CountDots.Benchmarks.Pictures;

/// <summary>
/// A parent's photo imported from file to stored level: a 4000 × 3000 camera picture of a marker drawing on
/// grey paper (grain, uneven light), as a JPEG and as a PNG, traced and given 20 and 30 dots. The goal is under
/// 3 seconds a picture. Each import is deleted again, so every one starts from the same store.
/// </summary>
[MemoryDiagnoser]
public class PictureImportBenchmarks
{
    private string _folder = "";
    private string _jpeg = "";
    private string _png = "";
    private MyPictureStore _store = null!;
    private PictureImporter _importer = null!;

    [Params(20, 30)]
    public int Dots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "countdots-bench-import-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        using var photo = PaperPhoto(4000, 3000);
        _jpeg = Write(photo, SKEncodedImageFormat.Jpeg, "photo.jpg");
        _png = Write(photo, SKEncodedImageFormat.Png, "photo.png");
        _store = new MyPictureStore(Path.Combine(_folder, "MyPictures"));
        _importer = new PictureImporter(_store, new SkiaPictureDecoder());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "4000x3000 JPEG photo")]
    public int Jpeg() => ImportAndDelete(_jpeg);

    [Benchmark(Description = "4000x3000 PNG photo")]
    public int Png() => ImportAndDelete(_png);

    private int ImportAndDelete(string path)
    {
        var entry = _importer.Import(path, Dots);
        _store.Delete(entry.tid);
        return entry.points.Count;
    }

    private string Write(SKBitmap bmp, SKEncodedImageFormat format, string name)
    {
        var path = Path.Combine(_folder, name);
        using var data = bmp.Encode(format, 90);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    // Grey paper with grain and a light fall-off, and a dark marker line round a wobbly body.
    private static SKBitmap PaperPhoto(int width, int height)
    {
        var rng = new Random(11);
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x - width / 2f) / width, dy = (y - height / 2f) / height;
                float light = 1f - 0.7f * (dx * dx + dy * dy);
                float grain = (float)(rng.NextDouble() - 0.5) * 46f;
                int p = (y * width + x) * 4;
                pixels[p] = (byte)Math.Clamp((178 + grain) * light, 0, 255);
                pixels[p + 1] = (byte)Math.Clamp((172 + grain) * light, 0, 255);
                pixels[p + 2] = (byte)Math.Clamp((160 + grain) * light, 0, 255);
                pixels[p + 3] = 255;
            }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
        using var canvas = new SKCanvas(bmp);
        using var builder = new SKPathBuilder();
        for (int i = 0; i <= 240; i++)
        {
            float t = i * 2 * MathF.PI / 240;
            float r = 0.30f + 0.07f * MathF.Cos(2 * t) + 0.012f * MathF.Sin(11 * t + 1.3f);
            float x = width / 2f + MathF.Cos(t) * r * height * 1.25f, y = height / 2f + MathF.Sin(t) * r * height * 0.9f;
            if (i == 0) builder.MoveTo(x, y);
            else builder.LineTo(x, y);
        }
        builder.Close();
        using var path = builder.Detach();
        using var marker = new SKPaint { Color = new SKColor(0x28, 0x2A, 0x35), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = height / 80f };
        canvas.DrawPath(path, marker);
        return bmp;
    }
}
