namespace CountDots.Engine.UI;

/// <summary>Added by an open <see cref="Dropdown"/> to each entry of its list (and to the blocker behind it) to report the pick.</summary>
public sealed class DropdownItem : Component, IPointerClickHandler
{
    [Transient]
    public Dropdown? Owner { get; set; }

    /// <summary>The option this entry stands for; -1 for the blocker, which just closes the list.</summary>
    [Transient]
    public int Index { get; set; } = -1;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Owner == null || Owner.IsDestroyed) return;
        if (Index >= 0) Owner.Pick(Index);
        else Owner.Hide();
    }
}
