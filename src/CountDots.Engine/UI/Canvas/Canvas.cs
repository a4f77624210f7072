using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// The root of a tree of UI objects. A root canvas is placed so that its world space is the screen in pixels
/// (origin lower-left, y up); its <see cref="CanvasScaler"/>, when present, picks how many pixels one canvas
/// unit covers. Root canvases draw in <see cref="SortingOrder"/>, then hierarchy order; a canvas inside
/// another canvas simply draws as part of it.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    /// <summary>Root canvases with a higher order draw later, over the others.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Pixels per canvas unit, as set by the last placement (1 without a scaler).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) return false;
            }
            return true;
        }
    }

    /// <summary>The root canvas this canvas belongs to (itself when it is one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) root = c;
            }
            return root;
        }
    }

    /// <summary>A screen point (pixels, origin lower-left) in this canvas's local plane.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        RootCanvas.PlaceOnScreen();
        var local = Vector3.Transform(new Vector3(screen, 0f), Transform.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A point of this canvas's local plane on the screen.</summary>
    public Vector2 CanvasToScreen(Vector2 local)
    {
        RootCanvas.PlaceOnScreen();
        var world = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorld);
        return new Vector2(world.X, world.Y);
    }

    protected override void Created()
    {
        if (RectTransform == null) SceneObject.AddComponent<RectTransform>();
        // Pointer input needs an event system; the first canvas brings one.
        _ = EventSystem.Current;
        PlaceOnScreen();
    }

    protected override void BecameEnabled() => LayoutRebuilder.MarkAllDirty();

    protected override void BecameDisabled() => LayoutRebuilder.MarkAllDirty();

    /// <summary>Sets the rect of a root canvas from the screen size and the scaler; a no-op when nothing changed.</summary>
    internal void PlaceOnScreen()
    {
        var rt = RectTransform;
        if (rt == null || !IsRootCanvas) return;
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(ScreenInfo.Width, ScreenInfo.Height) : 1f;
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;
        ScaleFactor = scale;
        if (scaler != null) scaler.ScaleFactor = scale;
        float w = ScreenInfo.Width;
        float h = ScreenInfo.Height;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(w * 0.5f, h * 0.5f);
        rt.SizeDelta = new Vector2(w / scale, h / scale);
        rt.LocalScale = new Vector3(scale, scale, 1f);
    }
}
