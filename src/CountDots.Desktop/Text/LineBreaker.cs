/*
 * Cuts an analysed text into TextLine ranges, measuring in ems so that one analysis serves any
 * font size. Break replaces the contents of the caller's list, adding lines through Emit, while
 * UnwrappedWidth only measures. Both leave trailing spaces out of the width, and both read widths
 * from prefix sums, so trying another limit needs no new shaping.
 */
namespace CountDots.Desktop.Text;

/// <summary>
/// Greedy line filling: a line ends at the last break opportunity that fits; a word longer than the whole
/// line is cut where it overflows (never before a combining mark). Newlines always end a line.
/// </summary>
internal static class LineBreaker
{
    public static void Break(TextAnalysis a, float maxWidthEm, List<TextLine> lines)
    {
        lines.Clear();
        var text = a.Text;
        int n = text.Length;
        int lineStart = 0;
        int lastBreak = -1;
        for (int i = 0; i < n; i++)
        {
            if (text[i] == '\n')
            {
                Emit(a, lineStart, i, lines);
                lineStart = i + 1;
                lastBreak = -1;
                continue;
            }
            if (i > lineStart && a.BreakBefore[i]) lastBreak = i;
            // The first unit of a line is accepted even when it is too wide, so the loop moves
            // forward at any limit. Trailing spaces are trimmed before the comparison and cannot
            // cause a wrap themselves.
            if (i == lineStart || TrimmedWidth(a, lineStart, i + 1) <= maxWidthEm) continue;
            if (lastBreak > lineStart)
            {
                Emit(a, lineStart, lastBreak, lines);
                lineStart = lastBreak;
            }
            else
            {
                // Steps back so a surrogate pair or a base with its marks stays whole, but stops
                // one unit after the line's start so the cut line is never empty.
                int cut = i;
                while (cut > lineStart + 1 && IsAttached(text, cut)) cut--;
                Emit(a, lineStart, cut, lines);
                lineStart = cut;
            }
            lastBreak = -1;
        }
        // Adds what follows the last newline or wrap, even if empty: "a\n" gives two lines.
        Emit(a, lineStart, n, lines);
    }

    /// <summary>Widest line in ems when only newlines break.</summary>
    public static float UnwrappedWidth(TextAnalysis a)
    {
        var text = a.Text;
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            // The end of the text is handled like a newline, so the last line is measured too.
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, TrimmedWidth(a, start, i));
            start = i + 1;
        }
        return widest;
    }

    private static bool IsAttached(string text, int i) =>
        char.IsLowSurrogate(text[i]) || CharClass.IsMark(text[i]);

    private static float TrimmedWidth(TextAnalysis a, int start, int end)
    {
        end = TrimEnd(a.Text, start, end);
        return a.WidthEm(start, end);
    }

    /// <summary>
    /// Also drops the '\r' of a "\r\n" pair, since only '\n' ends a line. A range of spaces shrinks
    /// to start, with width 0.
    /// </summary>
    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (CharClass.IsSpace(text[end - 1]) || text[end - 1] == '\r')) end--;
        return end;
    }

    private static void Emit(TextAnalysis a, int start, int end, List<TextLine> lines)
    {
        end = TrimEnd(a.Text, start, end);
        lines.Add(new TextLine(start, end, a.WidthEm(start, end)));
    }
}
