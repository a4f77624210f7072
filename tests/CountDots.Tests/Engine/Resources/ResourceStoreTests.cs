/*
 * Loads files from a temporary asset folder through the static ResourceStore. Each test writes its
 * files first, then asks for them by path without extension, usually twice, to show that results
 * are shared and that a failure is reported once.
 */
using CountDots.Engine;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly LogCapture _logs = new();

    [Theory]
    [InlineData("table/Language.csv", "table/Language")]
    [InlineData("LinkPoint/models.json", "/LinkPoint/models")]
    [InlineData("notes.txt", "notes")]
    public void TextLoadsByPathWithoutExtensionOnceAndShared(string file, string path)
    {
        // The byte order mark must not reach Text, and the second case also shows that a leading
        // slash in the path makes no difference.
        _assets.Write(file, "\uFEFFhello");
        var first = ResourceStore.Load<TextResource>(path);
        Assert.Equal("hello", first!.Text);
        Assert.Same(first, ResourceStore.Load<TextResource>(path));
        Assert.Equal("hello", ResourceStore.Load<string>(path));
        Assert.True(ResourceStore.Exists(path, typeof(TextResource)));
    }

    [Fact]
    public void AFileThatIsNotAnImageLogsOnceAndLoadsAsNull()
    {
        _assets.Write("airBall/3.png", "not a png");
        Assert.Null(ResourceStore.Load<Texture>("airBall/3"));
        // The repeat must give null again without a second error entry.
        Assert.Null(ResourceStore.Load<Texture>("airBall/3"));
        var error = Assert.Single(_logs.Of(LogKind.Error));
        Assert.Contains("airBall/3", error.Message);
    }

    [Theory]
    [InlineData("texture")]
    [InlineData("sprite")]
    public void A_picture_cut_short_is_reported_once_and_loads_as_null(string kind)
    {
        // Half of a real PNG starts like a valid picture and then ends early. The whole one, saved
        // as ani/2, must load, which shows that the cut causes the failure.
        var whole = OnePixelPng();
        _assets.Write("ani/1.png", whole[..(whole.Length / 2)]);
        _assets.Write("ani/2.png", whole);

        for (int i = 0; i < 2; i++)
            Assert.Null(kind == "sprite" ? ResourceStore.Load<Sprite>("ani/1") : ResourceStore.Load<Texture>("ani/1"));
        Assert.NotNull(kind == "sprite" ? ResourceStore.Load<Sprite>("ani/2") : ResourceStore.Load<Texture>("ani/2"));

        var error = Assert.Single(_logs.Of(LogKind.Error));
        Assert.Contains("ani/1", error.Message);
        Assert.Contains("cut short", error.Message);
    }

    [Fact]
    public void Bad_JSON_in_a_sprite_side_file_names_that_file_once()
    {
        _assets.Write("UI/star.png", OnePixelPng());
        // The side file's name is the picture's full name plus ".sprite.json". Its broken JSON is
        // reported under that name, but the sprite still loads and is shared.
        _assets.Write("UI/star.png.sprite.json", "{ \"border\": [1, 2,");

        var sprite = ResourceStore.Load<Sprite>("UI/star");
        Assert.NotNull(sprite);
        Assert.Same(sprite, ResourceStore.Load<Sprite>("UI/star"));

        var error = Assert.Single(_logs.Of(LogKind.Error));
        Assert.StartsWith("UI/star.png.sprite.json: bad JSON", error.Message);
    }

    private static byte[] OnePixelPng()
    {
        // Encodes a genuine one-pixel PNG in memory, so no picture file has to be kept with the
        // tests.
        using var bitmap = new SkiaSharp.SKBitmap(1, 1);
        bitmap.SetPixel(0, 0, SkiaSharp.SKColors.Gold);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        _logs.Dispose();
        _assets.Dispose();
    }
}
