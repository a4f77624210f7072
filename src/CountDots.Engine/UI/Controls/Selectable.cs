namespace CountDots.Engine.UI;

/// <summary>
/// Base of the controls: tracks hover and press, and tints <see cref="TargetGraphic"/> for the normal,
/// highlighted, pressed and disabled states. A control is interactable when <see cref="Interactable"/> is on
/// and no enclosing canvas group turns interaction off.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _selected;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (IsActiveAndEnabled) UpdateState(false);
        }
    }

    /// <summary>Tint the target graphic by state (off: the control keeps its look).</summary>
    public bool ColorTint { get; set; } = true;

    /// <summary>The graphic tinted by state; the object's own graphic when left empty.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = new();

    [Transient]
    public SelectionState State { get; private set; }

    public bool IsPointerInside => _pointerInside;

    public bool IsPointerDown => _pointerDown;

    public bool IsSelected => _selected;

    /// <summary>Interactable here and not turned off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        UpdateState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        UpdateState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        UpdateState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        UpdateState(false);
    }

    public virtual void OnSelect(PointerEventData eventData) => _selected = true;

    public virtual void OnDeselect(PointerEventData eventData) => _selected = false;

    protected override void Created()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void BecameEnabled() => UpdateState(true);

    protected override void BecameDisabled()
    {
        _pointerInside = false;
        _pointerDown = false;
        _selected = false;
        State = SelectionState.Normal;
        Tint(SelectionState.Normal, true);
    }

    /// <summary>Recomputes the state and fades the tint to it (at once when <paramref name="instant"/>).</summary>
    protected void UpdateState(bool instant)
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : _pointerDown && _pointerInside ? SelectionState.Pressed
            : _pointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        State = state;
        Tint(state, instant);
    }

    private void Tint(SelectionState state, bool instant)
    {
        if (!ColorTint || TargetGraphic == null || TargetGraphic.IsDestroyed) return;
        var colors = Colors ?? new ColorBlock();
        var c = state switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        };
        TargetGraphic.CrossFadeTint(c * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration);
    }
}
