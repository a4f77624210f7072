using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// Turns pointer input into UI events at the input phase of the frame: it hit-tests the canvases and
/// delivers presses, releases, clicks, drags, hover and wheel to the topmost raycast target, bubbling up to
/// the first object that handles each event. One exists per scene; <see cref="Current"/> makes it on demand
/// (the first canvas does so). It also keeps the selected object and lays out the UI after every frame.
/// </summary>
public sealed partial class EventSystem : Component, IInputHandler
{
    private static EventSystem? _current;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _hits = new();
    private PointerEventData? _selectData;

    static EventSystem()
    {
        Runtime.RegisterReset(() => _current = null);
    }

    /// <summary>The scene's event system, created on first use.</summary>
    public static EventSystem Current
    {
        get
        {
            if (_current != null && !_current.IsDestroyed && _current.SceneObject.Scene == Runtime.Current.Scene) return _current;
            var so = new SceneObject("EventSystem");
            _current = so.AddComponent<EventSystem>();
            return _current;
        }
    }

    /// <summary>True when an event system exists in the running scene.</summary>
    public static bool HasCurrent => _current != null && !_current.IsDestroyed;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second press on the same object counts as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    [Transient]
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>Makes <paramref name="selected"/> the selected object (null clears), telling the old and new one.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (ReferenceEquals(selected, CurrentSelected)) return;
        var data = SelectData();
        var old = CurrentSelected;
        CurrentSelected = selected;
        if (old != null) UIEventDispatch.Execute(old, data, UIEventKind.Deselect);
        if (selected != null) UIEventDispatch.Execute(selected, data, UIEventKind.Select);
    }

    /// <summary>Every raycast target under <paramref name="screen"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        var scene = SceneObject.Scene;
        if (scene == null)
        {
            results.Clear();
            return;
        }
        UILayout.UpdateScene(scene);
        UIRaycaster.RaycastAll(scene, screen, results);
    }

    /// <summary>True when the pointer is over a raycast target of the UI.</summary>
    public bool IsPointerOverUI(int pointerId = 0) => _pointers.TryGetValue(pointerId, out var d) && d.PointerEnter != null;

    /// <summary>The reused event data of a pointer (made on its first event).</summary>
    public PointerEventData GetPointerData(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var d))
        {
            d = new PointerEventData { PointerId = pointerId };
            _pointers[pointerId] = d;
        }
        return d;
    }

    protected override void Created()
    {
        if (_current == null || _current.IsDestroyed) _current = this;
    }

    protected override void BecameEnabled()
    {
        var handlers = Runtime.Current.InputHandlers;
        if (!handlers.Contains(this)) handlers.Add(this);
    }

    protected override void BecameDisabled() => Runtime.Current.InputHandlers.Remove(this);

    protected override void Destroyed()
    {
        Runtime.Current.InputHandlers.Remove(this);
        if (_current == this) _current = null;
    }

    protected override void Step()
    {
        var selected = CurrentSelected;
        if (selected == null) return;
        if (selected.IsDestroyed || !selected.ActiveInHierarchy)
        {
            CurrentSelected = null;
            return;
        }
        UIEventDispatch.Execute(selected, SelectData(), UIEventKind.UpdateSelected);
    }

    /// <summary>Keeps canvases placed and layouts current after every frame's steps, with or without a renderer.</summary>
    protected override void AfterStep() => UILayout.UpdateScene(SceneObject.Scene);

    private PointerEventData SelectData() => _selectData ??= new PointerEventData { PointerId = -1 };
}
