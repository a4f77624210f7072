using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

public static partial class GalleryLanguageSwitch
{
    public const int CardColumns = 5;
    public const float CardW = 352, CardH = 106, CardGapX = 20, CardGapY = 16;

    /// <summary>Where a card's bound text sits inside the card.</summary>
    public const float TextX = 22, TextY = 40, TextW = 308, TextH = 60;

    /// <summary>
    /// Keys of the text table, one card each, row by row: picture-book categories and the level-complete
    /// headline, message box captions, settings captions and the quit question, picture names.
    /// </summary>
    public static readonly string[] CardKeys =
    {
        "食物", "动物", "交通工具", "蔬菜", "真棒！",
        "提示", "是", "否", "确定", "取消",
        "设置", "音效", "音乐", "语言", "是否要退出游戏?",
        "苹果", "小猫", "长颈鹿", "消防车", "胡萝卜",
    };

    /// <summary>Top-left corner of card <paramref name="index"/> on the canvas.</summary>
    public static (float X, float Y) CardAt(int index) =>
        (CardsX + index % CardColumns * (CardW + CardGapX), CardsY + index / CardColumns * (CardH + CardGapY));

    private static void BuildCards(SceneObject root)
    {
        for (int i = 0; i < CardKeys.Length; i++)
        {
            var (x, y) = CardAt(i);
            var shadow = GalleryUi.Box(root, "cardShadow" + i, x + 3, y + 6, CardW, CardH);
            GalleryUi.Image(shadow, GallerySprites.Rounded, new Color(0.55f, 0.42f, 0.3f, 0.14f), ImageType.Sliced).RaycastTarget = false;
            var card = GalleryUi.Box(root, "card" + i, x, y, CardW, CardH);
            GalleryUi.Image(card, GallerySprites.Rounded, GalleryPalette.Card, ImageType.Sliced).RaycastTarget = false;

            // The key in a small soft line, with a coloured dot, so a reader sees what is looked up.
            var dot = GalleryUi.Box(card, "dot", TextX, 14, 16, 16);
            GalleryUi.Image(dot, GallerySprites.Circle, GalleryPalette.Tiles[i % GalleryPalette.Tiles.Length]).RaycastTarget = false;
            GalleryUi.Label(card, "key", CardKeys[i], TextX + 26, 6, TextW - 26, 32, 19, GalleryPalette.SoftInk);
            BoundLabel(card, "text", CardKeys[i], TextX, TextY, TextW, TextH, 36, GalleryPalette.Ink, bold: true);
        }
    }
}
