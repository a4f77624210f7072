namespace CountDots.Desktop.Text;

/// <summary>
/// A text taken apart once for layout at any size: its runs, the advance of every UTF-16 unit in ems
/// (summed into <see cref="Prefix"/>), where lines may break and the paragraph's direction.
/// </summary>
internal sealed class TextAnalysis
{
    public TextAnalysis(string text, List<TextRun> runs, float[] prefix, bool[] breakBefore, bool rightToLeft, FontFace? primary)
    {
        Text = text;
        Runs = runs;
        Prefix = prefix;
        BreakBefore = breakBefore;
        RightToLeft = rightToLeft;
        Primary = primary;
    }

    public string Text { get; }

    public List<TextRun> Runs { get; }

    /// <summary>Prefix[i] is the width in ems of Text[0..i).</summary>
    public float[] Prefix { get; }

    /// <summary>True where a line may start (a break opportunity before the unit).</summary>
    public bool[] BreakBefore { get; }

    /// <summary>True when the first strong character is right-to-left (Arabic).</summary>
    public bool RightToLeft { get; }

    public FontFace? Primary { get; }

    public float WidthEm(int start, int end) => Prefix[end] - Prefix[start];
}
