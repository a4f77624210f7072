using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class LinkPointGame
{
    // The line that follows a held pointer from the current dot. Only with canDrag on; otherwise nothing here
    // runs, isMouseDown stays false and the end of a drag over a dot never links it.
    protected override void FixedStep()
    {
        if (!canDrag) return;
        isMouseDown = InputState.IsPointerDown;
        if (isEnd() || curPoint == null || !isMouseDown) return;
        if (curLine == null) curLine = TakeLine();
        // temp's local position is the pointer in the line layer's frame; without a temp the controller itself follows.
        var follower = temp.Exists() ? temp! : Transform;
        var canvasRect = UIManager.inst.canvas.Exists() ? UIManager.inst.canvas!.RectTransform : null;
        if (canvasRect != null && UIGeometry.ScreenPointToWorldPointInRectangle(canvasRect, InputState.PointerPosition, out Vector3 world))
        {
            follower.Position = world;
        }
        LinkLineUtil.Link(curLine, curPoint.Transform.LocalPosition, follower.LocalPosition, LineWidth);
    }
}
