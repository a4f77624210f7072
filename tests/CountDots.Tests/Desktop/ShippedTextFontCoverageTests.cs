using System.Globalization;
using System.Text;
using CountDots.Desktop.Text;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Data.Localisation;

namespace CountDots.Tests.Desktop;

/// <summary>
/// Every character of every shipped text is drawn by a shipped font of its language's chain, in the regular and
/// the bold face: a machine without any font of its own must still show every text, with no empty boxes.
/// </summary>
public sealed class ShippedTextFontCoverageTests
{
    [Fact]
    public void Every_character_of_the_text_table_is_in_a_shipped_font_of_its_languages_chain()
    {
        using var fonts = new FontLibrary(Path.Combine(ResourceStore.Root, "fonts"));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in TextTableContentTests.ShippedRows())
        {
            foreach (var language in Languages.All)
            {
                var text = language.Text(row);
                if (string.IsNullOrEmpty(text)) continue;
                var chain = FontChains.ForScriptOf(text, FontChains.For(language.Fonts)) ?? FontChains.For(language.Fonts);
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!Drawn(rune)) continue;
                    foreach (bool bold in new[] { false, true })
                    {
                        if (!InChain(fonts, chain, rune.Value, bold))
                            missing.Add(string.Create(CultureInfo.InvariantCulture,
                                $"{language.Column} U+{rune.Value:X4} '{rune}' ({(bold ? "bold" : "regular")}) in \"{row.key}\""));
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, "no shipped font draws:\n" + string.Join("\n", missing));
    }

    // Spaces, line breaks and the invisible direction and joining marks take no glyph of their own.
    private static bool Drawn(Rune rune)
    {
        var category = Rune.GetUnicodeCategory(rune);
        return category is not (UnicodeCategory.SpaceSeparator or UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
    }

    private static bool InChain(FontLibrary fonts, FaceId[] chain, int codePoint, bool bold)
    {
        foreach (var id in chain)
        {
            if (fonts.Get(id, bold)?.Has(codePoint) == true) return true;
        }
        return false;
    }
}
