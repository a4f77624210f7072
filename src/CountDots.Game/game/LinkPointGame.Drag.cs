using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class LinkPointGame
{
    /// <summary>Seconds a tracing finger may wander without linking before the next dot is gently shown.</summary>
    public float traceCueAfterSecond { get; set; } = 1.5f;

    /// <summary>A finger is being dragged across the picture and may link the dots it passes over.</summary>
    public bool isTracing { get; private set; }

    /// <summary>Seconds since the tracing finger last linked a dot (or began).</summary>
    public float traceIdleTime { get; private set; }

    // The segment stretching from the current dot to the tracing finger; it becomes a fixed segment when the
    // finger reaches the next dot, and goes back to the pool when the finger lifts anywhere else.
    private Image? _followLine;

    /// <summary>Whether a tap on the next dot links it (the parent may choose tracing only).</summary>
    public static bool TapLinks => PlayOptions.inst.InputMode != InputMode.Trace;

    /// <summary>Whether a finger dragged over the next dot links it (the parent may choose tapping only).</summary>
    public static bool TraceLinks => PlayOptions.inst.InputMode != InputMode.Tap;

    /// <summary>A drag began on the play area.</summary>
    public void BeginTrace()
    {
        if (isTracing || !TraceLinks || points.Count == 0 || isEnd()) return;
        isTracing = true;
        traceIdleTime = 0f;
    }

    /// <summary>
    /// The tracing finger moved from <paramref name="fromScreen"/> to <paramref name="toScreen"/>: every dot it
    /// came over in turn, while each was the next, is linked in that order. Other dots it crosses are left alone.
    /// </summary>
    public void TraceAlong(Vector2 fromScreen, Vector2 toScreen)
    {
        if (!isTracing || isEnd() || !pointParent.Exists() || pointParent is not RectTransform layer) return;
        if (!UIGeometry.ScreenPointToLocalPointInRectangle(layer, fromScreen, out var a)) return;
        if (!UIGeometry.ScreenPointToLocalPointInRectangle(layer, toScreen, out var b)) return;
        float t = 0f;
        var next = GetNextPoint();
        while (next != null)
        {
            var c = next.Transform.LocalPosition;
            TouchShape(next, out float halfLength, out float radius);
            t = TraceHit.FirstEntry(a, b, t, new Vector2(c.X, c.Y), halfLength, radius);
            if (t < 0f) break;
            // The stretch the finger drew up to here is now the fixed segment to this dot.
            _followLine = null;
            traceIdleTime = 0f;
            next.DoLink?.Invoke(next);
            if (!isTracing || isEnd()) return;
            next = GetNextPoint();
        }
        Follow(b);
    }

    /// <summary>The tracing finger lifted: the line that followed it goes.</summary>
    public void EndTrace()
    {
        isTracing = false;
        DropFollowLine();
    }

    // Stops a trace without a trace of it: the level is being replaced, so its segments go back to the pool anyway.
    private void ResetTrace()
    {
        isTracing = false;
        _followLine = null;
        traceIdleTime = 0f;
    }

    private void DropFollowLine()
    {
        var line = _followLine;
        _followLine = null;
        if (line == null) return;
        if (ReferenceEquals(curLine, line)) curLine = null;
        SceneObjectPoolManager.inst.ReturnSceneObjectPool(line.SceneObject, LinePoolKey);
    }

    // The open segment stretches from the current dot to the finger, as the drag line below draws it.
    private void Follow(Vector2 local)
    {
        if (curPoint == null) return;
        if (curLine == null) curLine = TakeLine();
        if (curLine == null) return;
        _followLine = curLine;
        LinkLineUtil.Link(curLine, curPoint.Transform.LocalPosition, new Vector3(local, 0f), SegmentWidth);
    }

    // Where a finger counts as on the dot: the disc inside its touch area, or for a capsule the capsule inside
    // it (round ends of the dot's height, as far apart as the dot is wider than high).
    private static void TouchShape(LinkPoint p, out float halfLength, out float radius)
    {
        halfLength = radius = 0f;
        var rt = p.RectTransform;
        if (rt == null) return;
        var size = rt.SizeDelta;
        float scale = p.Transform.LocalScale.X;
        radius = 0.5f * MathF.Min(size.X, size.Y) * scale;
        halfLength = 0.5f * MathF.Max(0f, size.X - size.Y) * scale;
    }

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
        LinkLineUtil.Link(curLine, curPoint.Transform.LocalPosition, follower.LocalPosition, SegmentWidth);
    }
}
