/*
 * Defines one test picture as cell formulas and builds it as an engine UI tree. Build creates a
 * canvas, nests three stretched groups in it, and places images and texts in the innermost one
 * through Box, AddImage and AddText. The remaining cells go into a masked view's content, which
 * Build returns so that the caller can scroll it. BareRaylibFrame reads the same constants and
 * formulas, so a change to them moves both pictures together.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.Benchmarks.Drawing;

/// <summary>
/// The busy canvas of the drawing benchmark: 200 images and 50 texts under three nested canvas groups,
/// 50 images and 10 texts of them inside a scroll view whose content moves every frame. Cells are in window
/// pixels from the top-left corner, shared with <see cref="BareRaylibFrame"/> so both draw the same picture.
/// </summary>
internal static class BusyCanvas
{
    public const int Width = 960, Height = 540;
    public const int Images = 200, Texts = 50;
    /// <summary>
    /// What these leave of the totals goes into the scroll view, so neither may exceed its total
    /// above.
    /// </summary>
    public const int PlainImages = 150, PlainTexts = 40;
    public const int ScrollX = 700, ScrollY = 100, ScrollW = 240, ScrollH = 400;

    /// <summary>
    /// The number makes every label different, and each mixes Latin, Chinese and Arabic script.
    /// </summary>
    public static string TextOf(int i) => "Label " + i + " · 标签 · نص";

    /// <summary>
    /// Fifteen columns, 44 pixels apart: i = 16 is column 1, row 1, at (54, 54). The last column
    /// ends at 666, left of the scroll box at 700.
    /// </summary>
    public static (int X, int Y) ImageCell(int i) => (10 + i % 15 * 44, 10 + i / 15 * 44);

    public static (int X, int Y) TextCell(int i) => (10 + i % 5 * 130, 20 + i / 5 * 56);

    public static (int X, int Y) ScrollCell(int i) => (ScrollX + 4 + i % 5 * 46, ScrollY + 4 + i / 5 * 46);

    /// <summary>
    /// One column below the scroll images, which end 458 pixels down the content; the tenth text
    /// ends at 880, within the content's height of 900.
    /// </summary>
    public static (int X, int Y) ScrollTextCell(int i) => (ScrollX + 10, ScrollY + 480 + i * 40);

    /// <summary>
    /// Runs from 0 to 238 in steps of 2, then jumps back to 0 at frame 120.
    /// </summary>
    public static float ScrollOffset(int frame) => frame % 120 * 2f;

    /// <summary>Builds the canvas in the current scene; returns the scroll content to move each frame.</summary>
    public static RectTransform Build(Texture sprite)
    {
        var root = new SceneObject("busy", rect: true);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        // The same size DrawingBenchmarks gives the window, so that canvas units match the cells'
        // pixels.
        scaler.ReferenceResolution = new Vector2(Width, Height);
        scaler.MatchWidthOrHeight = 1f;
        var a = Fill(root, "groupA");
        a.AddComponent<CanvasGroup>().Alpha = 1f;
        var b = Fill(a, "groupB");
        b.AddComponent<CanvasGroup>().Alpha = 0.95f;
        var c = Fill(b, "groupC");
        c.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var s = Sprite.FromTexture(sprite);

        for (int i = 0; i < PlainImages; i++)
        {
            var (x, y) = ImageCell(i);
            AddImage(Box(c, "img", x, y, 40, 40), s, new Color(1f, 0.63f, 0.47f, 0.8f));
        }
        for (int i = 0; i < PlainTexts; i++)
        {
            var (x, y) = TextCell(i);
            AddText(Box(c, "txt", x, y, 220, 40), TextOf(i));
        }

        var view = Box(c, "scroll", ScrollX, ScrollY, ScrollW, ScrollH);
        view.AddComponent<RectMask>();
        var content = Box(view, "content", 0, 0, ScrollW, 900);
        for (int i = 0; i < Images - PlainImages; i++)
        {
            var (x, y) = ScrollCell(i);
            // Scroll cells are in window pixels but the content starts at the view's corner, so
            // that corner is subtracted: the first image lands at (4, 4).
            AddImage(Box(content, "img", x - ScrollX, y - ScrollY, 40, 40), s, new Color(0.47f, 0.75f, 1f));
        }
        for (int i = 0; i < Texts - PlainTexts; i++)
        {
            var (x, y) = ScrollTextCell(i);
            AddText(Box(content, "txt", x - ScrollX, y - ScrollY, 220, 40), TextOf(PlainTexts + i));
        }
        return content.RectTransform!;
    }

    private static void AddImage(SceneObject so, Sprite sprite, Color color)
    {
        var img = so.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
    }

    private static void AddText(SceneObject so, string content)
    {
        var t = so.AddComponent<Text>();
        t.Content = content;
        // Size, alignment and the 220×40 box repeat the TextRequest in BareRaylibFrame; change
        // them together.
        t.FontSize = 24;
        t.Alignment = TextAnchor.MiddleLeft;
        t.Wrap = false;
        t.Color = new Color(0.24f, 0.27f, 0.43f);
    }

    private static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent.Transform, false);
        var rt = so.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        // Anchors and pivot sit at the parent's top-left corner, where y grows upwards, so a cell
        // 54 pixels down gets -54.
        rt.AnchoredPosition = new Vector2(x, -y);
        return so;
    }

    private static SceneObject Fill(SceneObject parent, string name)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent.Transform, false);
        var rt = so.RectTransform!;
        // Anchors on opposite corners with zero offsets make the group cover its parent, so boxes
        // inside still count from the canvas corner.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return so;
    }
}
