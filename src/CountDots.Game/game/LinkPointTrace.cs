using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Lets the child link dots by dragging a finger through them. It sits on the play area, under the dots, so a
/// drag that starts on a dot or on the empty sheet comes here while a press and release in place stays a tap on
/// the dot. It hands every stretch the finger moved to the controller, which decides what it crossed.
/// </summary>
public class LinkPointTrace : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LinkPointGame? game;

    private int _pointer = -1;
    private System.Numerics.Vector2 _last;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (_pointer >= 0) return;
        _last = eventData.Position;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // One finger traces; a second one on the sheet meanwhile is not a trace of its own.
        if (_pointer >= 0 || !game.Exists()) return;
        _pointer = eventData.PointerId;
        game!.BeginTrace();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointer || !game.Exists()) return;
        var now = eventData.Position;
        // From the press on the first move: a drag that starts on the next dot links it.
        game!.TraceAlong(_last, now);
        _last = now;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointer) return;
        EndTrace();
    }

    protected override void BecameDisabled() => EndTrace();

    private void EndTrace()
    {
        if (_pointer < 0) return;
        _pointer = -1;
        if (game.Exists()) game!.EndTrace();
    }
}
