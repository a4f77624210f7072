using CountDots.Desktop.Text;
using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.Tests.Desktop;

/// <summary>One text renderer over the shipped fonts for all text tests (opening the CJK collections is slow).</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture() => Renderer = new SkiaTextRenderer(Path.Combine(ResourceStore.Root, "fonts"));

    public SkiaTextRenderer Renderer { get; }

    public static TextRequest Request(string content, float size = 40, float width = 800, float height = 100,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = true, bool bestFit = false, float min = 10, float max = 60,
        float spacing = 1, bool bold = false) =>
        new(content, size, width, height, alignment, wrap, bestFit, min, max, spacing, bold);

    /// <summary>Columns of the texture holding ink, as a fraction-free pixel range; (-1, -1) when blank.</summary>
    public static (int First, int Last) InkColumns(Texture t)
    {
        int first = -1, last = -1;
        var px = t.Rgba!;
        for (int x = 0; x < t.Width; x++)
        {
            for (int y = 0; y < t.Height; y++)
            {
                if (px[(y * t.Width + x) * 4 + 3] <= 64) continue;
                if (first < 0) first = x;
                last = x;
                break;
            }
        }
        return (first, last);
    }

    public void Dispose() => Renderer.Dispose();
}
