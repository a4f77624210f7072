using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The stack of showing windows, bottom first; the last one is the top window. Keeps the windows' sibling
/// order under the window root in step with the stack so later windows draw over earlier ones.
/// </summary>
public sealed class WindowManager : SingerObject<WindowManager>
{
    public int StartDepth = 10;

    public readonly List<Window> windows = new();

    /// <summary>The window root: windows are cloned under it and re-parented to it when shown.</summary>
    public SceneObject? parent;

    public Window? topWindow => windows.Count > 0 ? windows[^1] : null;

    public int WindowCount => windows.Count;

    /// <summary>Registers <paramref name="win"/> on top and tells it so.</summary>
    public void AddWindow(Window? win)
    {
        if (!Raise(win)) return;
        win!.NotifyOnTop();
    }

    /// <summary>Puts <paramref name="win"/> on top without telling it (the slides use this to reorder).</summary>
    public void SetTopUnExcuteShowTop(Window? win) => Raise(win);

    /// <summary>Unregisters <paramref name="win"/>; whatever window is then on top is told so, even when it did not change.</summary>
    public void RemoveWindow(Window? win)
    {
        if (!win.Exists()) return;
        windows.Remove(win!);
        win!.SetOccluded(false);
        UpdateOcclusion();
        topWindow?.NotifyOnTop();
    }

    public Window? GetWindow(int index) => index >= 0 && index < windows.Count ? windows[index] : null;

    /// <summary>Sets sibling order and depth numbers from the stack, bottom first.</summary>
    public void Fresh()
    {
        for (int i = 0; i < windows.Count; i++)
        {
            var win = windows[i];
            if (!win.Exists()) continue;
            win.Transform.SetSiblingIndex(i);
            win.depth = StartDepth + i;
        }
    }

    /// <summary>
    /// Occludes the windows beneath the topmost one that covers the screen at rest and uncovers the others;
    /// run whenever the stack changes and, for slides, every frame before drawing (<see cref="WindowOcclusion"/>).
    /// </summary>
    public void UpdateOcclusion()
    {
        bool covered = false;
        for (int i = windows.Count - 1; i >= 0; i--)
        {
            var win = windows[i];
            if (!win.Exists()) continue;
            win.SetOccluded(covered);
            if (!covered && win.CoversScreen && win.IsAtRest) covered = true;
        }
    }

    public bool IsWindowShowing<T>() where T : Window
    {
        for (int i = 0; i < windows.Count; i++)
        {
            var win = windows[i];
            if (win.Exists() && win.GetType() == typeof(T) && win.isShowing) return true;
        }
        return false;
    }

    public bool IsWindowTop<T>() where T : Window
    {
        var top = topWindow;
        return top != null && top.GetType() == typeof(T);
    }

    private bool Raise(Window? win)
    {
        if (!win.Exists()) return false;
        windows.Remove(win!);
        windows.Add(win!);
        if (parent.Exists()) UtilsSceneObject.SetParent(win!.SceneObject, parent, isSameLayer: true);
        Fresh();
        UpdateOcclusion();
        return true;
    }
}
