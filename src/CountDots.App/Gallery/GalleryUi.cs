using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

/// <summary>Small builders for the gallery: boxes placed from the parent's top-left corner, in canvas units.</summary>
public static class GalleryUi
{
    /// <summary>
    /// A gallery page's root: a canvas at the 1920×1080 reference resolution matching the window's height,
    /// filled with the page background.
    /// </summary>
    public static SceneObject Page(string name)
    {
        var root = new SceneObject(name, rect: true);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;
        var background = Fill(root, "background");
        Image(background, null, GalleryPalette.Background).RaycastTarget = false;
        return root;
    }

    /// <summary>The page's title bar: a rounded sun-coloured strip with a bold centred caption.</summary>
    public static SceneObject TitleBar(SceneObject root, string caption, float x, float y, float w, float h, int fontSize)
    {
        var title = Box(root, "title", x, y, w, h);
        Image(title, GallerySprites.Rounded, GalleryPalette.Sun, ImageType.Sliced).RaycastTarget = false;
        Label(title, "text", caption, 0, 0, w, h, fontSize, GalleryPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        return title;
    }

    /// <summary>A child rect at (x, y) from the parent's top-left corner (y downward), w × h units.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent.Transform, false);
        var rt = so.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return so;
    }

    /// <summary>A child that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent.Transform, false);
        var rt = so.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return so;
    }

    public static Image Image(SceneObject so, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var img = so.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = type;
        img.Color = color;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string content, float x, float y, float w, float h,
        int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var so = Box(parent, name, x, y, w, h);
        var text = so.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A white rounded card with a soft shadow and a title.</summary>
    public static SceneObject Card(SceneObject parent, string name, string title, float x, float y, float w, float h)
    {
        var shadow = Box(parent, name + "Shadow", x + 4, y + 8, w, h);
        Image(shadow, GallerySprites.Rounded, new Color(0.55f, 0.42f, 0.3f, 0.14f), ImageType.Sliced).RaycastTarget = false;
        var card = Box(parent, name, x, y, w, h);
        Image(card, GallerySprites.Rounded, GalleryPalette.Card, ImageType.Sliced).RaycastTarget = false;
        Label(card, "title", title, 28, 14, w - 56, 44, 30, GalleryPalette.Ink, bold: true);
        return card;
    }
}
