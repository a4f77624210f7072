using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

/// <summary>
/// Gallery page "tweens": every ease curve with a dot running along it, the four play types side by side and
/// each motion effect playing on a sprite, on a 1920×1080 canvas that matches the window's height. Positions
/// are canvas units from the top-left corner; the window tests sample the ease tiles at these places.
/// </summary>
public static partial class GalleryTweens
{
    public const float EasesX = 30, EasesY = 100, EasesW = 1860, EasesH = 464;
    public const float PlayX = 30, PlayY = 580, PlayW = 400, PlayH = 480;
    public const float EffectsX = 450, EffectsY = 580, EffectsW = 1440, EffectsH = 480;

    public static SceneObject Build(LaunchOptions options)
    {
        var root = GalleryUi.Page("GalleryTweens");

        GalleryUi.TitleBar(root, "CountDots  ·  tween gallery", 30, 18, 1860, 66, 36);

        BuildEases(root);
        BuildPlayTypes(root);
        BuildEffects(root);
        return root;
    }

    /// <summary>A child whose pivot (and so its position, scale and turn) sits at <paramref name="pivot"/>, placed at (x, y) from the parent's top-left.</summary>
    internal static SceneObject At(SceneObject parent, string name, float x, float y, float w, float h, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var so = GalleryUi.Box(parent, name, 0, 0, w, h);
        var rt = so.RectTransform!;
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(x, -y);
        return so;
    }

    /// <summary>A tinted sprite at (x, y) (its centre unless another pivot is given), taking no pointer hits.</summary>
    internal static SceneObject Place(SceneObject parent, string name, Sprite? sprite, Color color, float x, float y, float w, float h,
        float pivotX = 0.5f, float pivotY = 0.5f, ImageType type = ImageType.Simple)
    {
        var so = At(parent, name, x, y, w, h, pivotX, pivotY);
        GalleryUi.Image(so, sprite, color, type).RaycastTarget = false;
        return so;
    }

    /// <summary>Runs <paramref name="action"/> every <paramref name="period"/> seconds, first after <paramref name="first"/>.</summary>
    internal static void Every(SceneObject host, float period, Action action, float first = 0f)
    {
        var r = host.AddComponent<GalleryTweensRepeater>();
        r.period = period;
        r.next = first;
        r.action = action;
    }

    /// <summary>Adds a component to an object that is inactive for the moment, so its settings are in place before it is created.</summary>
    internal static T Configured<T>(SceneObject so, Action<T> setup) where T : Component, new()
    {
        bool wasActive = so.ActiveSelf;
        so.SetActive(false);
        var c = so.AddComponent<T>();
        setup(c);
        so.SetActive(wasActive);
        return c;
    }

    static partial void BuildEases(SceneObject root);

    static partial void BuildPlayTypes(SceneObject root);

    static partial void BuildEffects(SceneObject root);
}
