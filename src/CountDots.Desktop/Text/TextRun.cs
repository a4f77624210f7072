namespace CountDots.Desktop.Text;

/// <summary>A stretch of text drawn with one face at one bidi level (odd levels run right to left).</summary>
internal readonly record struct TextRun(int Start, int Length, FontFace? Face, byte Level)
{
    public int End => Start + Length;

    public bool RightToLeft => (Level & 1) == 1;
}
