using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Base of every screen: a component on the root of a clone of a screen template. Screens are shown and
/// hidden, never destroyed; the registry keeps the showing ones in order and the last one is on top.
/// Derived screens override the Do hooks; the drivers here fix the order in which they run.
/// </summary>
public partial class Window : Component
{
    /// <summary>Called at the end of <see cref="Show"/>.</summary>
    public Action? OnShow;

    /// <summary>Called at the end of <see cref="Hide"/>; owners may combine several handlers into it.</summary>
    public Action? OnHide;

    /// <summary>Called each time this window becomes, or is confirmed as, the top window.</summary>
    public Action? OnTop;

    /// <summary>The panel the slides move; taken from the window's own object on creation.</summary>
    [Transient]
    public TavPanel? contentPanel;

    /// <summary>Refreshed by the registry; the sibling order, not this number, decides what draws on top.</summary>
    [Transient]
    public int depth;

    [Transient]
    public bool isShowing;

    private Action<bool>? _focusHandler;

    /// <summary>True when this window is the registry's top window.</summary>
    public bool isTop => ReferenceEquals(WindowManager.inst.topWindow, this);

    protected sealed override void Created()
    {
        contentPanel = SceneObject.GetComponent<TavPanel>();
        _focusHandler = OnFocusChanged;
        AppInfo.FocusChanged += _focusHandler;
        DoInit();
    }

    protected sealed override void Destroyed()
    {
        if (_focusHandler != null) AppInfo.FocusChanged -= _focusHandler;
        _focusHandler = null;
    }

    public virtual void DoApplicationFocus() { }

    /// <summary>The back key while this window is on top; hides it unless overridden.</summary>
    public virtual void DoPauseKey() => Hide();

    /// <summary>Reads this window's template again from its resource path without cloning it.</summary>
    public virtual void ReLoad() { }

    /// <summary>One-time set-up on creation: bind child controls, hook their handlers.</summary>
    public virtual void DoInit() { }

    public virtual void DoShow() { }

    public virtual void DoHide() { }

    public virtual void DoTop() { }

    /// <summary>Shows the window at once and makes it the top window.</summary>
    public void Show()
    {
        isShowing = true;
        SceneObject.SetActive(true);
        WindowManager.inst.AddWindow(this);
        DoShow();
        OnShow?.Invoke();
    }

    /// <summary>Hides the window at once; the window beneath, if any, is told it is on top.</summary>
    public void Hide()
    {
        isShowing = false;
        SceneObject.SetActive(false);
        WindowManager.inst.RemoveWindow(this);
        DoHide();
        OnHide?.Invoke();
    }

    /// <summary>Shows this window by sliding it in over the current top window.</summary>
    public void ShowByTransform(Action? onEnd, WindowTransformManager.TransformType tfType) =>
        WindowTransformManager.inst.PlayTransform(this, onEnd, tfType);

    /// <summary>
    /// Hides this window by sliding the window beneath it back in; without a window beneath, or when this
    /// one is not on top, it hides at once.
    /// </summary>
    public void HideByTransform(Action? onEnd, WindowTransformManager.TransformType tfType)
    {
        var manager = WindowManager.inst;
        var beneath = manager.GetWindow(manager.WindowCount - 2);
        if (isTop && beneath != null)
        {
            WindowTransformManager.inst.PlayTransform(beneath, () =>
            {
                Hide();
                onEnd?.Invoke();
            }, tfType);
            return;
        }
        Hide();
        onEnd?.Invoke();
    }

    public void NotifyOnTop()
    {
        DoTop();
        OnTop?.Invoke();
    }

    private void OnFocusChanged(bool _)
    {
        if (this.Exists()) DoApplicationFocus();
    }
}
