namespace CountDots.Engine.UI;

/// <summary>Makes its toggles exclusive: at most one is on, and unless <see cref="AllowSwitchOff"/> exactly one.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The active toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every toggle but <paramref name="toggle"/> off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            var other = _toggles[i];
            if (ReferenceEquals(other, toggle) || !other.IsOn) continue;
            ForceOff(other, sendCallback);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn) return true;
        }
        return false;
    }

    /// <summary>Collects the toggles that are on.</summary>
    public void GetActiveToggles(List<Toggle> results)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn) results.Add(_toggles[i]);
        }
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn) return _toggles[i];
        }
        return null;
    }

    /// <summary>Turns every toggle off, even when the group does not allow switching off.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        for (int i = 0; i < _toggles.Count; i++) ForceOff(_toggles[i], sendCallback);
    }

    /// <summary>Without switch-off, turns the first toggle on when none is; with several on, keeps the first.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
        var first = GetFirstActiveToggle();
        if (first != null) NotifyToggleOn(first);
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle) && _toggles[i].IsOn) return true;
        }
        return false;
    }

    protected override void Started() => EnsureValidState();

    private void ForceOff(Toggle toggle, bool sendCallback)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            if (sendCallback) toggle.IsOn = false;
            else toggle.SetIsOnWithoutNotify(false);
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }
}
