/*
 * Holds the table of interface languages and draws it as a card of striped rows, name on the left
 * and sample sentence on the right. The table is also read by both drop-downs and the language
 * buttons, which use an entry's index as its number. On the language page that index is cast to
 * LanguageType, so inserting or reordering entries would make a name select a different language.
 */
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

/// <summary>The languages card: each interface language named in itself, with a sample sentence.</summary>
public static class GalleryLanguages
{
    /// <summary>Language name, sample, right to left.</summary>
    public static readonly (string Name, string Sample, bool Rtl)[] Lines =
    {
        ("简体中文", "数一数，连一连，图画就出来啦！", false),
        ("English", "Count the dots and draw a picture!", false),
        ("日本語", "てんをつないで、えをかこう！", false),
        ("한국어", "점을 이어서 그림을 그려요!", false),
        ("Nederlands", "Tel de stippen en teken een plaatje!", false),
        ("繁體中文", "數一數，連一連，圖畫就出來囉！", false),
        ("Русский", "Соедини точки и нарисуй картинку!", false),
        ("العربية", "عُدَّ النقاط وصِلْها لترسم صورة!", true),
        ("Filipino", "Bilangin ang mga tuldok at gumuhit!", false),
        ("Tiếng Việt", "Đếm và nối các chấm để vẽ tranh!", false),
        ("Português", "Conte os pontos e desenhe uma figura!", false),
        ("हिन्दी", "बिंदुओं को गिनो और चित्र बनाओ!", false),
    };

    /// <summary>
    /// GalleryScreen derives the card's height from these: 76 + 12 * 66 + 12 = 880, so each added
    /// language makes the card 66 taller.
    /// </summary>
    public const float RowTop = 76f;
    public const float RowHeight = 66f;
    public const float NameWidth = 190f;

    public static void Build(SceneObject root, float x, float y, float w, float h)
    {
        var card = GalleryUi.Card(root, "languages", "Languages · 语言 · اللغات", x, y, w, h);
        for (int i = 0; i < Lines.Length; i++)
        {
            var (name, sample, rtl) = Lines[i];
            float top = RowTop + i * RowHeight;
            // The box is 8 shorter than the row step, which leaves the gap between stripes.
            var row = GalleryUi.Box(card, "row" + i, 20, top, w - 40, RowHeight - 8);
            var stripe = GalleryUi.Image(row, GallerySprites.Rounded, i % 2 == 0 ? GalleryPalette.Hex(0xFFF8EE) : GalleryPalette.Hex(0xF1F6FF), ImageType.Sliced);
            stripe.RaycastTarget = false;
            GalleryUi.Label(row, "name", name, 16, 0, NameWidth - 16, RowHeight - 8, 24, GalleryPalette.SoftInk, bold: true);
            // Left-aligned: a right-to-left sentence starts at the right by itself.
            GalleryUi.Label(row, "sample", sample, NameWidth + 8, 0, w - 40 - NameWidth - 24, RowHeight - 8, 27,
                GalleryPalette.Ink, TextAnchor.MiddleLeft);
        }
    }
}
