/*
 * Turns a text request into sizes by arithmetic on character classes, keeping no state between
 * calls. Layout settles the font size first, measures the text at that size for the drawn box,
 * then measures it again at the requested size for the preferred sizes. Each of these measurements
 * is one greedy pass in Measure, which takes widths from Advance and break rules from IsWide.
 */
using CountDots.Engine.Rendering;

namespace CountDots.Engine.UI;

/// <summary>
/// Estimates text sizes without fonts: Latin letters are a little over half the font size wide, CJK and
/// Hangul a full size, lines 1.2 sizes high. Wraps at spaces (CJK anywhere) and fits best-fit sizes the
/// same way a real renderer would, but makes no texture. Used headless and in tests.
/// </summary>
public sealed class HeadlessTextRenderer : ITextRenderer
{
    /// <summary>
    /// Writes into the previous layout when one is given, so a caller still holding that object
    /// sees its values change.
    /// </summary>
    public TextLayout Layout(in TextRequest request, TextLayout? previous)
    {
        var layout = previous ?? new TextLayout();
        // Without a texture, Text.Draw returns before it adds a quad.
        layout.Texture = null;
        var text = request.Content ?? "";
        float spacing = request.LineSpacing > 0f ? request.LineSpacing : 1f;
        float size = request.FontSize;
        float wrapWidth = request.Wrap ? request.BoxWidth : 0f;

        if (request.BestFit && request.BoxWidth > 0f && request.BoxHeight > 0f)
        {
            float max = MathF.Max(request.MinFontSize, request.MaxFontSize);
            float min = MathF.Max(1f, MathF.Min(request.MinFontSize, request.MaxFontSize));
            // The minimum stays in force when no tried size fits, so the text may then overflow
            // its box. Sizes are tried in whole steps from the top: limits 10.5 and 13.2 try 13,
            // 12 and 11, then fall back to 10.5.
            size = min;
            for (float s = MathF.Floor(max); s >= min; s -= 1f)
            {
                Measure(text, s, wrapWidth, request.Bold, out float w, out int lines);
                if (w <= request.BoxWidth && lines * s * 1.2f * spacing <= request.BoxHeight)
                {
                    size = s;
                    break;
                }
            }
        }

        Measure(text, size, wrapWidth, request.Bold, out float width, out int lineCount);
        // Measure reports one line even for an empty string, so empty text is zeroed here.
        float height = text.Length == 0 ? 0f : lineCount * size * 1.2f * spacing;
        layout.UsedFontSize = size;
        layout.LineCount = text.Length == 0 ? 0 : lineCount;
        layout.Width = width;
        layout.Height = height;
        layout.RightToLeft = false;

        // The alignment value is read as a cell of a three by three grid: 5 gives column 2 and row
        // 1, so all the spare width goes to the left and half the spare height below. Offsets
        // count from the rect's lower left corner and turn negative when the text is larger than
        // the box.
        int column = (int)request.Alignment % 3;
        int row = (int)request.Alignment / 3;
        layout.OffsetX = (request.BoxWidth - width) * column * 0.5f;
        layout.OffsetY = (request.BoxHeight - height) * (2 - row) * 0.5f;

        Measure(text, request.FontSize, 0f, request.Bold, out float prefWidth, out _);
        Measure(text, request.FontSize, wrapWidth, request.Bold, out _, out int prefLines);
        layout.PreferredWidth = prefWidth;
        layout.PreferredHeight = text.Length == 0 ? 0f : prefLines * request.FontSize * 1.2f * spacing;
        return layout;
    }

    /// <summary>Widest line and number of lines when wrapped at <paramref name="wrapWidth"/> (0: only at line breaks).</summary>
    internal static void Measure(string text, float size, float wrapWidth, bool bold, out float maxWidth, out int lines)
    {
        maxWidth = 0f;
        lines = 1;
        // The line holds settled width, the word what may still move down, and the pending space
        // is dropped if a break follows it.
        float line = 0f;
        float word = 0f;
        float pendingSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                line += pendingSpace + word;
                maxWidth = MathF.Max(maxWidth, line);
                line = word = pendingSpace = 0f;
                lines++;
                continue;
            }
            float advance = Advance(c, size, bold);
            if (c == ' ')
            {
                line += pendingSpace + word;
                word = 0f;
                pendingSpace = advance;
                continue;
            }
            bool breakable = IsWide(c);
            // At size 10 and wrap width 20, "ab cd" reaches 11 + 3 + 5.5 + 5.5 = 25 at the d, so
            // the line closes at 11 and "cd" moves down whole. The last condition keeps a
            // character wider than the limit from leaving an empty line before it.
            if (wrapWidth > 0f && line + pendingSpace + word + advance > wrapWidth && (line > 0f || word > 0f))
            {
                if (breakable || line == 0f)
                {
                    // A wide character or an over-long word breaks where it stands.
                    line += pendingSpace + word;
                    word = 0f;
                }
                maxWidth = MathF.Max(maxWidth, line);
                lines++;
                line = 0f;
                pendingSpace = 0f;
            }
            if (breakable)
            {
                line += pendingSpace + word + advance;
                word = 0f;
                pendingSpace = 0f;
            }
            else
            {
                word += advance;
            }
        }
        line += pendingSpace + word;
        maxWidth = MathF.Max(maxWidth, line);
    }

    private static float Advance(char c, float size, bool bold)
    {
        float k = c == ' ' ? 0.3f : IsWide(c) ? 1f : 0.55f;
        return size * k * (bold ? 1.05f : 1f);
    }

    private static bool IsWide(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFF60');
}
