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
        Assert.Null(ResourceStore.Load<Texture>("airBall/3"));
        var error = Assert.Single(_logs.Of(LogKind.Error));
        Assert.Contains("airBall/3", error.Message);
    }

    public void Dispose()
    {
        _logs.Dispose();
        _assets.Dispose();
    }
}
