using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Game.UI;

/// <summary>Builds small canvases by hand: a root canvas at 1920×1080 and rect objects placed in it.</summary>
public static class UiScene
{
    public static SceneObject Canvas()
    {
        var root = new SceneObject("canvas", rect: true);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;
        return root;
    }

    /// <summary>A rect of <paramref name="size"/> centred at <paramref name="centre"/> (canvas units from the middle), with a hit-taking image.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 centre, Vector2 size, bool image = true)
    {
        var go = new SceneObject(name, rect: true);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        var rt = go.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        if (image) go.AddComponent<Image>();
        return go;
    }

    /// <summary>The screen point of a canvas point given from the middle of a 1920×1080 screen.</summary>
    public static Vector2 Screen(float x, float y) => new(960 + x, 540 + y);

    /// <summary>The screen point at the centre of <paramref name="go"/>'s rect.</summary>
    public static Vector2 ScreenCentreOf(SceneObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }
}
