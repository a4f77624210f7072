using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.App.Gallery;

/// <summary>The languages card: each interface language named in itself, with a sample sentence.</summary>
public static class GalleryLanguages
{
    // One sample sentence per language, in LanguageType order.
    private static readonly string[] Samples =
    {
        "数一数，连一连，图画就出来啦！",
        "Count the dots and draw a picture!",
        "てんをつないで、えをかこう！",
        "점을 이어서 그림을 그려요!",
        "Tel de stippen en teken een plaatje!",
        "數一數，連一連，圖畫就出來囉！",
        "Соедини точки и нарисуй картинку!",
        "عُدَّ النقاط وصِلْها لترسم صورة!",
        "Bilangin ang mga tuldok at gumuhit!",
        "Đếm và nối các chấm để vẽ tranh!",
        "Conte os pontos e desenhe uma figura!",
        "बिंदुओं को गिनो और चित्र बनाओ!",
    };

    /// <summary>Language name (from the game's language table), sample, right to left; in LanguageType order.</summary>
    public static readonly (string Name, string Sample, bool Rtl)[] Lines =
        Languages.All.Select(l => (l.Name, (int)l.Type < Samples.Length ? Samples[(int)l.Type] : l.Name, l.RightToLeft)).ToArray();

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
