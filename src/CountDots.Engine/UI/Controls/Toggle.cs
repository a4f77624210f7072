namespace CountDots.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, which shows <see cref="Graphic"/> (the checkmark)
/// while on and calls <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> turning one on turns the
/// others off, and the last one on cannot be turned off unless the group allows it.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            if (IsActiveAndEnabled) _group?.UnregisterToggle(this);
            _group = value;
            if (IsActiveAndEnabled && value != null)
            {
                value.RegisterToggle(this);
                if (_isOn) value.NotifyToggleOn(this);
            }
        }
    }

    private Graphic? _graphic;

    /// <summary>Shown while the toggle is on; shows or hides itself at once when assigned.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheckmark();
        }
    }

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Sets the state without calling the listeners (the group still keeps the others off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected override void BecameEnabled()
    {
        base.BecameEnabled();
        if (_group != null)
        {
            _group.RegisterToggle(this);
            if (_isOn) _group.NotifyToggleOn(this, false);
        }
        ShowCheckmark();
    }

    protected override void BecameDisabled()
    {
        base.BecameDisabled();
        _group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        bool grouped = _group != null && IsActiveAndEnabled && _group.IsActiveAndEnabled;
        // The group keeps one toggle on when it does not allow all off.
        if (grouped && !value && !_group!.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (grouped && value) _group!.NotifyToggleOn(this, notify);
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void ShowCheckmark()
    {
        if (Graphic != null && !Graphic.IsDestroyed) Graphic.Enabled = _isOn;
    }
}
