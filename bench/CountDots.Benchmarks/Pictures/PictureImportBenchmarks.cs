using BenchmarkDotNet.Attributes;
using CountDots.Desktop;
using CountDots.Game;
using CountDots.Tests.Game.Pictures;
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
        // The same photo the import tests trace, at a camera's size.
        using var photo = PictureFixtures.PaperPhoto(4000, 3000);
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
}
