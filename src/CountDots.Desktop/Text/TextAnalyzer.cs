/*
 * Prepares the TextAnalysis that line breaking and drawing work from. Analyze runs its steps in a
 * fixed order: ChooseFaces fills the per-unit arrays, ResolveDirections turns classes into levels,
 * BuildRuns groups units of equal face and level, Measure shapes those runs into widths, and
 * FindBreaks reads the code points. The arrays are indexed by UTF-16 unit, so a surrogate pair
 * fills two slots, and both need the same face and class or a run would split inside the
 * character.
 */
namespace CountDots.Desktop.Text;

/// <summary>
/// Splits a text into runs of one face and one direction (a reduced bidi algorithm: strong letters,
/// numbers and neutrals that take their neighbours' direction), measures each unit by shaping the runs, and
/// marks break opportunities (after spaces, between CJK characters, never before a mark).
/// </summary>
internal static class TextAnalyzer
{
    public static TextAnalysis Analyze(string text, FaceId[] chain, bool bold, FontLibrary fonts)
    {
        int n = text.Length;
        var primary = fonts.Primary(chain, bold);
        var faces = new FontFace?[n];
        var classes = new BidiClass[n];
        var codePoints = new int[n];
        ChooseFaces(text, chain, bold, fonts, primary, faces, classes, codePoints);
        bool rtl = ResolveDirections(classes, out var levels);
        var runs = BuildRuns(text, faces, levels);
        var prefix = Measure(text, runs);
        var breaks = FindBreaks(text, codePoints);
        return new TextAnalysis(text, runs, prefix, breaks, rtl, primary);
    }

    private static void ChooseFaces(string text, FaceId[] chain, bool bold, FontLibrary fonts, FontFace? primary,
        FontFace?[] faces, BidiClass[] classes, int[] codePoints)
    {
        FontFace? current = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // An unpaired surrogate is not combined; it goes through the lookup with its own unit
            // value.
            bool pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair) cp = char.ConvertToUtf32(text[i], text[i + 1]);
            var cls = cp is '\n' or '\r' ? BidiClass.Neutral : CharClass.Bidi(cp);
            FontFace? face;
            if (cp is '\n' or '\r' || cls == BidiClass.Mark)
            {
                // A mark keeps the face of the character before it, so both land in one run and
                // the shaper can place the mark on its base. At the start of the text there is
                // none, and the primary face is used, which may be null.
                face = current ?? primary;
            }
            else if (cls != BidiClass.Left && cls != BidiClass.Right && current != null && current.Has(cp))
            {
                // Spaces, digits and punctuation stay in the run around them when its face has them.
                face = current;
            }
            else
            {
                // Strong letters search the chain from its start, so a Latin letter after a Han
                // one returns to the chain's first face that has it instead of staying in the CJK
                // face.
                face = fonts.Find(cp, chain, bold) ?? primary;
            }
            current = face;
            faces[i] = face;
            classes[i] = cls;
            codePoints[i] = cp;
            if (pair)
            {
                i++;
                faces[i] = face;
                classes[i] = cls;
                // Marks the second half of a pair; FindBreaks skips it, so no line can start
                // there.
                codePoints[i] = -1;
            }
        }
    }

    /// <summary>Resolves a level per unit; returns whether the paragraph runs right to left.</summary>
    private static bool ResolveDirections(BidiClass[] classes, out byte[] levels)
    {
        int n = classes.Length;
        var resolved = new BidiClass[n];
        bool rtl = false;
        bool found = false;
        var previous = BidiClass.Neutral;
        for (int i = 0; i < n; i++)
        {
            // A mark takes the class already resolved for the unit before it, so a row of marks
            // follows its base. A mark that opens the text becomes neutral.
            var c = classes[i] == BidiClass.Mark ? previous : classes[i];
            resolved[i] = c;
            previous = c;
            if (!found && (c == BidiClass.Left || c == BidiClass.Right))
            {
                found = true;
                rtl = c == BidiClass.Right;
            }
        }
        // Without a strong letter, as in "123", the paragraph runs left to right.
        var paragraph = rtl ? BidiClass.Right : BidiClass.Left;

        // Numbers after left-to-right text are plain left-to-right text.
        var lastStrong = paragraph;
        for (int i = 0; i < n; i++)
        {
            // In "abc 12" the digits become Left and stay in the paragraph's own level. After
            // Arabic they remain Number. Starting from the paragraph's direction also settles
            // digits that come before any letter.
            if (resolved[i] is BidiClass.Left or BidiClass.Right) lastStrong = resolved[i];
            else if (resolved[i] == BidiClass.Number && lastStrong == BidiClass.Left) resolved[i] = BidiClass.Left;
        }

        // Neutrals between two runs of one direction take it; otherwise the paragraph's.
        for (int i = 0; i < n;)
        {
            if (resolved[i] != BidiClass.Neutral && resolved[i] != BidiClass.Mark)
            {
                i++;
                continue;
            }
            int start = i;
            while (i < n && (resolved[i] == BidiClass.Neutral || resolved[i] == BidiClass.Mark)) i++;
            // The paragraph's direction stands in for the missing neighbour at either end of the
            // text.
            var before = start > 0 ? Strong(resolved[start - 1]) : paragraph;
            var after = i < n ? Strong(resolved[i]) : paragraph;
            // In a left-to-right paragraph, a space between two Arabic words becomes Right, while
            // one between a Latin and an Arabic word becomes Left.
            var take = before == after ? before : paragraph;
            for (int k = start; k < i; k++) resolved[k] = take;
        }

        levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            // Even levels run left to right, odd ones right to left. Digits after Arabic get 2 so
            // they keep their own order inside the reversed text, as does Latin in a right-to-left
            // paragraph.
            levels[i] = (rtl, resolved[i]) switch
            {
                (false, BidiClass.Left) => 0,
                (false, BidiClass.Right) => 1,
                (false, _) => 2,
                (true, BidiClass.Right) => 1,
                _ => 2,
            };
        }
        return rtl;
    }

    /// <summary>
    /// A number still unconverted here follows right-to-left text, so neutrals beside it treat it
    /// as Right.
    /// </summary>
    private static BidiClass Strong(BidiClass c) => c == BidiClass.Number ? BidiClass.Right : c;

    private static List<TextRun> BuildRuns(string text, FontFace?[] faces, byte[] levels)
    {
        var runs = new List<TextRun>();
        int start = 0;
        for (int i = 1; i <= text.Length; i++)
        {
            // Faces are compared as objects. A newline gets a run of its own, so no shaped run
            // crosses a line and Measure can recognise it by the run's first unit.
            bool split = i == text.Length || faces[i] != faces[start] || levels[i] != levels[start]
                || text[i] == '\n' || text[i - 1] == '\n';
            if (!split) continue;
            runs.Add(new TextRun(start, i - start, faces[start], levels[start]));
            start = i;
        }
        return runs;
    }

    private static float[] Measure(string text, List<TextRun> runs)
    {
        var advance = new float[text.Length];
        foreach (var run in runs)
        {
            if (text[run.Start] == '\n') continue;
            if (run.Face == null)
            {
                // No font could be opened or found for this run, so each unit counts as half an em
                // to keep the layout measurable.
                for (int i = run.Start; i < run.End; i++) advance[i] = 0.5f;
                continue;
            }
            using var shaped = TextShaper.Shape(text, run);
            var infos = shaped.Buffer.GetGlyphInfoSpan();
            var positions = shaped.Buffer.GetGlyphPositionSpan();
            for (int g = 0; g < infos.Length; g++)
            {
                int cluster = (int)infos[g].Cluster;
                // The cluster is used as an index into the whole text, so shaping has to number
                // clusters that way and not from the run's start. Glyphs of one cluster add up on
                // one unit, and the other units of a ligature stay at 0. An advance of 16384 is
                // 0.5 em.
                if (cluster >= 0 && cluster < advance.Length) advance[cluster] += positions[g].XAdvance / (float)FontFace.ShapeUnits;
            }
        }
        // One entry longer than the text, so the width up to the very end can be read: advances
        // 0.5 and 0.6 give 0, 0.5, 1.1.
        var prefix = new float[text.Length + 1];
        for (int i = 0; i < text.Length; i++) prefix[i + 1] = prefix[i] + advance[i];
        return prefix;
    }

    private static bool[] FindBreaks(string text, int[] codePoints)
    {
        var breaks = new bool[text.Length + 1];
        int prev = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = codePoints[i];
            if (cp < 0) continue;
            // There is no break before the first character, and none before a newline, which ends
            // the line by itself.
            if (prev >= 0 && !CharClass.IsMark(cp) && cp != '\n')
            {
                // Only the first character after a group of spaces qualifies: in "a  b" that is
                // index 3, so the spaces stay on the earlier line.
                bool afterSpace = CharClass.IsSpace(prev) && !CharClass.IsSpace(cp);
                // One CJK neighbour is enough, so Han next to Latin may break, unless either
                // character forbids it.
                bool cjk = (CharClass.BreaksAnywhere(cp) || CharClass.BreaksAnywhere(prev))
                    && !CharClass.IsSpace(cp) && !CharClass.NoBreakBefore(cp) && !CharClass.NoBreakAfter(prev);
                // "well-known" may break before the k, but "-5" stays together. Capping at 0xFFFF,
                // which is no letter, stops a larger code point from wrapping in the cast: 0x10041
                // would turn into 'A'.
                bool afterHyphen = prev == '-' && char.IsLetter((char)Math.Min(cp, 0xFFFF));
                breaks[i] = afterSpace || cjk || afterHyphen;
            }
            prev = cp;
        }
        return breaks;
    }
}
