namespace CountDots.Engine.UI;

/// <summary>
/// The layout pass. Root canvases are placed on the screen; then, when anything that layout reads changed
/// (a setting, a text, the screen, a child's placement or activity under a layout controller), every
/// active controller measures from the deepest up and places from the top down, widths before heights.
/// Otherwise nothing is recomputed.
/// </summary>
internal static class UILayout
{
    private static readonly List<Component> Controllers = new();
    private static readonly List<Canvas> Canvases = new();
    private static Component[] _work = new Component[32];
    private static int[] _depths = new int[32];
    private static int _lastVersion = -1;
    private static int _lastScreen = -1;
    private static int _lastSignature;

    static UILayout()
    {
        Runtime.RegisterReset(() =>
        {
            Controllers.Clear();
            _lastVersion = -1;
        });
    }

    /// <summary>Grows whenever something layout reads may have changed.</summary>
    public static int Version { get; set; }

    public static void Register(Component controller)
    {
        if (!Controllers.Contains(controller)) Controllers.Add(controller);
        Version++;
    }

    public static void Unregister(Component controller)
    {
        Controllers.Remove(controller);
        Version++;
    }

    /// <summary>Places every root canvas of the scene and runs a layout pass when something changed.</summary>
    public static void UpdateScene(Scene? scene)
    {
        if (scene != null)
        {
            UICanvasOrder.Collect(scene, Canvases);
            for (int i = 0; i < Canvases.Count; i++) Canvases[i].PlaceOnScreen();
            Canvases.Clear();
        }
        UpdateControllers();
    }

    public static void UpdateControllers()
    {
        int signature = Signature();
        if (Version == _lastVersion && ScreenInfo.Version == _lastScreen && signature == _lastSignature) return;
        Run(null);
        _lastVersion = Version;
        _lastScreen = ScreenInfo.Version;
        _lastSignature = Signature();
    }

    /// <summary>Runs the pass over the controllers at or under <paramref name="root"/> (all when null).</summary>
    public static void Rebuild(RectTransform root)
    {
        var canvas = root.SceneObject.GetComponentInParent<Canvas>();
        canvas?.RootCanvas.PlaceOnScreen();
        Run(root);
    }

    private static void Run(Transform? root)
    {
        int n = 0;
        for (int i = 0; i < Controllers.Count; i++)
        {
            var c = Controllers[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || c.RectTransform == null) continue;
            if (root != null && c.Transform != root && !c.Transform.IsChildOf(root)) continue;
            if (n == _work.Length)
            {
                Array.Resize(ref _work, n * 2);
                Array.Resize(ref _depths, n * 2);
            }
            _work[n] = c;
            // Fitters size their object before its own group places the children: they sort first.
            _depths[n] = Depth(c.Transform) * 2 + (c is LayoutGroup ? 1 : 0);
            n++;
        }
        if (n == 0) return;
        SortByDepth(n);
        try
        {
            for (int i = n - 1; i >= 0; i--)
            {
                if (_work[i] is LayoutGroup g) g.CalculateLayoutInputHorizontal();
            }
            for (int i = 0; i < n; i++) ((ILayoutController)_work[i]).SetLayoutHorizontal();
            for (int i = n - 1; i >= 0; i--)
            {
                if (_work[i] is LayoutGroup g) g.CalculateLayoutInputVertical();
            }
            for (int i = 0; i < n; i++) ((ILayoutController)_work[i]).SetLayoutVertical();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        Array.Clear(_work, 0, n);
    }

    private static void SortByDepth(int n)
    {
        for (int i = 1; i < n; i++)
        {
            var item = _work[i];
            int depth = _depths[i];
            int j = i - 1;
            while (j >= 0 && _depths[j] > depth)
            {
                _work[j + 1] = _work[j];
                _depths[j + 1] = _depths[j];
                j--;
            }
            _work[j + 1] = item;
            _depths[j + 1] = depth;
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>A hash of the placements layout reads: each controller's size and its children's rect values.</summary>
    private static int Signature()
    {
        var hash = new HashCode();
        for (int i = 0; i < Controllers.Count; i++)
        {
            var c = Controllers[i];
            var rt = c.RectTransform;
            if (c.IsDestroyed || !c.IsActiveAndEnabled || rt == null) continue;
            hash.Add(rt.Rect.size);
            hash.Add(rt.SizeDelta);
            if (c is not LayoutGroup) continue;
            var t = c.Transform;
            hash.Add(t.ChildCount);
            for (int k = 0; k < t.ChildCount; k++)
            {
                if (t.GetChild(k) is not RectTransform child) continue;
                hash.Add(child.SceneObject.ActiveSelf);
                hash.Add(child.SizeDelta);
                hash.Add(child.AnchoredPosition);
                hash.Add(child.AnchorMin);
                hash.Add(child.AnchorMax);
                hash.Add(child.Pivot);
            }
        }
        return hash.ToHashCode();
    }
}
