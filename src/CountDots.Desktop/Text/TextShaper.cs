using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace CountDots.Desktop.Text;

/// <summary>Shapes one run with HarfBuzz, with the text around it as context so joining letters join.</summary>
internal static class TextShaper
{
    public static ShapedRun Shape(string text, TextRun run)
    {
        var buffer = new Buffer();
        buffer.AddUtf16(text, run.Start, run.Length);
        buffer.Direction = run.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        run.Face!.Shaper.Shape(buffer);
        return new ShapedRun(buffer);
    }
}
