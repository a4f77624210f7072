using System.Globalization;

namespace CountDots.Desktop.Text;

/// <summary>Bidirectional classes, reduced to what our texts need.</summary>
internal enum BidiClass : byte
{
    Neutral,
    Left,
    Right,
    Number,
    Mark,
}

/// <summary>Character facts used for bidi, font runs and line breaks.</summary>
internal static class CharClass
{
    public static BidiClass Bidi(int cp)
    {
        // The invisible direction marks: a text that opens with a file name can still read right to left.
        if (cp == 0x200F) return BidiClass.Right;
        if (cp == 0x200E) return BidiClass.Left;
        if (IsMark(cp)) return BidiClass.Mark;
        if (cp is >= '0' and <= '9' or >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return BidiClass.Number;
        if (IsRightToLeftScript(cp))
        {
            return IsLetterOrOther(cp) ? BidiClass.Right : BidiClass.Neutral;
        }
        return IsLetterOrOther(cp) ? BidiClass.Left : BidiClass.Neutral;
    }

    public static bool IsRightToLeftScript(int cp) =>
        cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;

    /// <summary>Combining marks and joiners belong to the character before them: same run, no break.</summary>
    public static bool IsMark(int cp)
    {
        if (cp is 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F) return true;
        var cat = Category(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0x00A0 or 0x2009 or 0x200A or 0x202F;

    /// <summary>Scripts written without spaces between words, where a line may break between any two characters.</summary>
    public static bool BreaksAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF   // CJK radicals, kana, CJK symbols, ideographs
            or >= 0xAC00 and <= 0xD7AF  // Hangul syllables
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF  // full-width forms
            or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Punctuation that must not begin a line (、。，！？ closing brackets, small kana marks).</summary>
    public static bool NoBreakBefore(int cp) =>
        cp is '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》' or '〕'
            or 'ー' or 'ッ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ャ' or 'ュ' or 'ョ' or '…' or '～'
            or ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%';

    /// <summary>Punctuation that must not end a line (opening brackets).</summary>
    public static bool NoBreakAfter(int cp) => cp is '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '(' or '[' or '{';

    private static bool IsLetterOrOther(int cp)
    {
        var cat = Category(cp);
        return cat is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter;
    }

    private static UnicodeCategory Category(int cp) =>
        cp <= 0xFFFF ? CharUnicodeInfo.GetUnicodeCategory((char)cp) : CharUnicodeInfo.GetUnicodeCategory(cp);
}
