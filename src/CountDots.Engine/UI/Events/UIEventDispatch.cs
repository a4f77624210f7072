namespace CountDots.Engine.UI;

/// <summary>
/// Delivers one event to the handlers on an object, or to the first object up the hierarchy that handles it.
/// Only enabled components on active objects receive events; a handler's exception is logged, not thrown.
/// </summary>
public static class UIEventDispatch
{
    /// <summary>Calls every handler of <paramref name="kind"/> on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute(SceneObject? target, PointerEventData data, UIEventKind kind)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        bool handled = false;
        // Handlers may add or remove components; walk by index and re-read the count.
        for (int i = 1; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !Handles(c, kind)) continue;
            handled = true;
            try
            {
                Invoke(c, kind, data);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        return handled;
    }

    /// <summary>Delivers to the first object from <paramref name="start"/> upward that handles the event; returns it.</summary>
    public static SceneObject? ExecuteHierarchy(SceneObject? start, PointerEventData data, UIEventKind kind)
    {
        var handler = GetEventHandler(start, kind);
        if (handler != null) Execute(handler, data, kind);
        return handler;
    }

    /// <summary>The first object from <paramref name="start"/> upward with a handler of <paramref name="kind"/>.</summary>
    public static SceneObject? GetEventHandler(SceneObject? start, UIEventKind kind)
    {
        for (var o = start; o != null; o = o.Parent)
        {
            if (CanHandle(o, kind)) return o;
        }
        return null;
    }

    public static bool CanHandle(SceneObject so, UIEventKind kind)
    {
        if (so.IsDestroyed || !so.ActiveInHierarchy) return false;
        int count = so.ComponentCount;
        for (int i = 1; i < count; i++)
        {
            var c = so.GetComponentAt(i);
            if (!c.IsDestroyed && c.IsActiveAndEnabled && Handles(c, kind)) return true;
        }
        return false;
    }

    private static bool Handles(Component c, UIEventKind kind) => kind switch
    {
        UIEventKind.PointerEnter => c is IPointerEnterHandler,
        UIEventKind.PointerExit => c is IPointerExitHandler,
        UIEventKind.PointerDown => c is IPointerDownHandler,
        UIEventKind.PointerUp => c is IPointerUpHandler,
        UIEventKind.PointerClick => c is IPointerClickHandler,
        UIEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        UIEventKind.BeginDrag => c is IBeginDragHandler,
        UIEventKind.Drag => c is IDragHandler,
        UIEventKind.EndDrag => c is IEndDragHandler,
        UIEventKind.Scroll => c is IScrollHandler,
        UIEventKind.Select => c is ISelectHandler,
        UIEventKind.Deselect => c is IDeselectHandler,
        UIEventKind.UpdateSelected => c is IUpdateSelectedHandler,
        _ => false,
    };

    private static void Invoke(Component c, UIEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case UIEventKind.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case UIEventKind.PointerExit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case UIEventKind.PointerDown: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case UIEventKind.PointerUp: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case UIEventKind.PointerClick: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case UIEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case UIEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case UIEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case UIEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case UIEventKind.Scroll: ((IScrollHandler)c).OnScroll(data); break;
            case UIEventKind.Select: ((ISelectHandler)c).OnSelect(data); break;
            case UIEventKind.Deselect: ((IDeselectHandler)c).OnDeselect(data); break;
            case UIEventKind.UpdateSelected: ((IUpdateSelectedHandler)c).OnUpdateSelected(data); break;
        }
    }
}
