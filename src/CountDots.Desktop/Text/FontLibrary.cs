/*
 * Turns a face id or a code point into an opened FontFace and owns the faces it hands out. Find
 * walks a chain through Get and ends in FindInSystem, while Primary stops at the first face of the
 * chain that opens. Results, failures included, are remembered in plain arrays and dictionaries
 * without locking, so calls must not overlap across threads. Callers must not dispose a face they
 * receive, because later lookups return the same object; Dispose releases them together.
 */
using CountDots.Engine;
using SkiaSharp;

namespace CountDots.Desktop.Text;

/// <summary>
/// The faces text is drawn with: the shipped fonts under the resource root's fonts/ folder, opened on first
/// use, and system fonts for characters none of them has.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly string _folder;
    private readonly FontFace?[] _regular = new FontFace?[(int)FaceId.Count];
    private readonly FontFace?[] _bold = new FontFace?[(int)FaceId.Count];
    /// <summary>
    /// Two slots per face, regular then bold. A null in the face arrays can mean "not opened yet"
    /// or "failed to open", and this flag tells them apart.
    /// </summary>
    private readonly bool[] _tried = new bool[(int)FaceId.Count * 2];
    private readonly Dictionary<int, FontFace?> _systemByCodePoint = new();
    /// <summary>
    /// Many code points can share one face here, so this dictionary, not the one by code point, is
    /// used for disposal.
    /// </summary>
    private readonly Dictionary<string, FontFace> _systemByFamily = new();
    private bool _systemUnavailable;

    public FontLibrary(string? folder = null) => _folder = folder ?? Path.Combine(ResourceStore.Root, "fonts");

    public FontFace? Get(FaceId id, bool bold)
    {
        // Bold Andika, for example, is 1 * 2 + 1 = slot 3.
        int slot = (int)id * 2 + (bold ? 1 : 0);
        var faces = bold ? _bold : _regular;
        if (!_tried[slot])
        {
            // Marked before opening, so a missing file is tried and logged once rather than for
            // each character that asks for it.
            _tried[slot] = true;
            faces[(int)id] = Open(id, bold);
        }
        return faces[(int)id];
    }

    /// <summary>The first face of <paramref name="chain"/> that has the character, else a system font that has it.</summary>
    public FontFace? Find(int codePoint, FaceId[] chain, bool bold)
    {
        for (int i = 0; i < chain.Length; i++)
        {
            var face = Get(chain[i], bold);
            if (face != null && face.Has(codePoint)) return face;
        }
        return FindInSystem(codePoint, bold);
    }

    /// <summary>The face used for metrics and for characters no font has.</summary>
    public FontFace? Primary(FaceId[] chain, bool bold)
    {
        for (int i = 0; i < chain.Length; i++)
        {
            var face = Get(chain[i], bold);
            if (face != null) return face;
        }
        return null;
    }

    private FontFace? FindInSystem(int codePoint, bool bold)
    {
        if (_systemUnavailable) return null;
        // Folds the weight into the key: regular U+0041 is 65 and bold is -66. The extra -1 keeps
        // bold code point 0 apart from regular 0.
        int key = bold ? -codePoint - 1 : codePoint;
        if (_systemByCodePoint.TryGetValue(key, out var known)) return known;
        FontFace? found = null;
        try
        {
            var typeface = SKFontManager.Default.MatchCharacter(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, codePoint);
            if (typeface != null)
            {
                string family = typeface.FamilyName + (bold ? "/b" : "");
                if (!_systemByFamily.TryGetValue(family, out found))
                {
                    // The match may be lighter than the bold that was asked for; such a face is
                    // thickened when drawn.
                    bool fakeBold = bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;
                    found = FontFace.FromTypeface(typeface, fakeBold);
                    if (found != null) _systemByFamily[family] = found;
                }
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // The native library or one of its functions could not be found, so later searches
            // return null at once instead of throwing again.
            _systemUnavailable = true;
        }
        // A null is stored too, so a character without any font is searched for only once per
        // weight.
        _systemByCodePoint[key] = found;
        return found;
    }

    private FontFace? Open(FaceId id, bool bold)
    {
        var (file, index) = FileOf(id, bold);
        var face = FontFace.FromFile(Path.Combine(_folder, file), index);
        if (face == null) Log.Warning($"font {file} is missing from {_folder}; its characters fall back to other fonts");
        return face;
    }

    /// <summary>
    /// The four CJK ids share one collection file per weight and differ only in the face index
    /// inside it. An id without an entry, such as Count, throws.
    /// </summary>
    private static (string File, int Index) FileOf(FaceId id, bool bold)
    {
        string weight = bold ? "Bold" : "Regular";
        return id switch
        {
            FaceId.Comfortaa => ($"Comfortaa-{weight}.ttf", 0),
            FaceId.Andika => ($"Andika-{weight}.ttf", 0),
            FaceId.Arabic => ($"NotoSansArabic-{weight}.ttf", 0),
            FaceId.Devanagari => ($"NotoSansDevanagari-{weight}.ttf", 0),
            FaceId.CjkJp => ($"NotoSansCJK-{weight}.ttc", 0),
            FaceId.CjkKr => ($"NotoSansCJK-{weight}.ttc", 1),
            FaceId.CjkSc => ($"NotoSansCJK-{weight}.ttc", 2),
            FaceId.CjkTc => ($"NotoSansCJK-{weight}.ttc", 3),
            _ => throw new ArgumentOutOfRangeException(nameof(id)),
        };
    }

    public void Dispose()
    {
        for (int i = 0; i < _regular.Length; i++)
        {
            _regular[i]?.Dispose();
            _bold[i]?.Dispose();
        }
        foreach (var f in _systemByFamily.Values) f.Dispose();
    }
}
