using Buffer = HarfBuzzSharp.Buffer;

namespace CountDots.Desktop.Text;

/// <summary>A shaped run: glyphs in visual order with positions in <see cref="FontFace.ShapeUnits"/> per em.</summary>
internal readonly struct ShapedRun : IDisposable
{
    public ShapedRun(Buffer buffer) => Buffer = buffer;

    public Buffer Buffer { get; }

    public void Dispose() => Buffer.Dispose();
}
