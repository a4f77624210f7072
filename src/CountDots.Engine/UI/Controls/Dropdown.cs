namespace CountDots.Engine.UI;

/// <summary>
/// A control showing the chosen option in <see cref="CaptionText"/>; a click opens a list of all options
/// over the canvas, a pick sets <see cref="Value"/> (calling <see cref="OnValueChanged"/>) and closes it, a
/// click anywhere else closes it too. The list is a copy of <see cref="Template"/> (an inactive child whose
/// first toggle, or the parent of <see cref="ItemText"/>, is the entry repeated per option) or, without a
/// template, a plain list made in code.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler
{
    private List<DropdownOption> _options = new();
    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;

    public List<DropdownOption> Options
    {
        get => _options;
        set
        {
            _options = value ?? new List<DropdownOption>();
            RefreshShownValue();
        }
    }

    /// <summary>Index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public UIEvent<int> OnValueChanged { get; } = new();

    public Text? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>The list shown when open (kept inactive); null builds a plain list in code.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>The label of the template's entry.</summary>
    public Text? ItemText { get; set; }

    /// <summary>The picture of the template's entry.</summary>
    public Image? ItemImage { get; set; }

    /// <summary>Height of an entry of the list made in code (0: the drop-down's own height).</summary>
    public float ItemHeight { get; set; }

    public bool IsExpanded => _list != null && !_list.IsDestroyed;

    /// <summary>The open list, while it is open.</summary>
    [Transient]
    public SceneObject? OpenList => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(List<string> texts)
    {
        for (int i = 0; i < texts.Count; i++) _options.Add(new DropdownOption(texts[i]));
        RefreshShownValue();
    }

    public void AddOptions(List<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and picture in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText != null && !CaptionText.IsDestroyed) CaptionText.Content = option?.Text ?? "";
        if (CaptionImage != null && !CaptionImage.IsDestroyed)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Show();
    }

    /// <summary>Chooses option <paramref name="index"/> as if picked from the list, and closes the list.</summary>
    public void Pick(int index)
    {
        Value = index;
        Hide();
    }

    protected override void Created()
    {
        base.Created();
        if (Template != null && !Template.IsDestroyed) Template.SceneObject.SetActive(false);
        RefreshShownValue();
    }

    /// <summary>A template given after creation is hidden here, before the first frame.</summary>
    protected override void Started()
    {
        if (Template != null && !Template.IsDestroyed && Template.SceneObject.ActiveSelf) Template.SceneObject.SetActive(false);
    }

    protected override void BecameDisabled()
    {
        base.BecameDisabled();
        Hide();
    }

    protected override void Destroyed() => Hide();

    private void Set(int value, bool notify)
    {
        if (_options.Count > 0) value = Math.Clamp(value, 0, _options.Count - 1);
        else value = Math.Max(0, value);
        if (_value == value)
        {
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }
}
