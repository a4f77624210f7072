using System.Numerics;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// A scroll view used as a joystick: its content is the knob, held within a circle around the centre, and
/// each drag reports the knob's direction as a unit vector.
/// </summary>
public class TavJoy : ScrollRect
{
    /// <summary>Share of the knob's width taken as the radius.</summary>
    public const float Dis = 0.5f;

    public Action<Vector2>? onDrag;

    /// <summary>UI units added to the radius.</summary>
    public int overSize = 20;

    [CountDots.Engine.Transient]
    public float _mRadius;

    protected override void Started()
    {
        base.Started();
        var content = Content;
        _mRadius = (content != null ? content.Rect.width : 0f) * Dis + overSize;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        var content = Content;
        if (content == null) return;
        var position = content.AnchoredPosition;
        float distance = position.Length();
        if (distance > _mRadius)
        {
            position = position / distance * _mRadius;
            content.AnchoredPosition = position;
            distance = _mRadius;
        }
        onDrag?.Invoke(distance > 0f ? position / distance : Vector2.Zero);
    }
}
