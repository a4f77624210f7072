/*
 * Holds the measuring and the arithmetic behind scrolling. UpdateBounds refreshes _viewBounds and
 * _contentBounds, both in the view's local frame, and CalculateOffset, GetNormalized and
 * SetNormalized work from those two rectangles. CalculateOffset reads them as they stand, so
 * UpdateBounds must run after the content moves and before it is called. RubberDelta shapes a drag
 * past an end, and SmoothDamp brings the content back after release.
 */
using System.Numerics;

namespace CountDots.Engine.UI;

public partial class ScrollRect
{
    /// <summary>Measures the view and the content (in the view's frame); content smaller than the view counts as view-sized around its pivot.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        var content = Content;
        if (view == null || content == null) return;
        _viewBounds = view.Rect;
        var r = content.Rect;
        // Row-vector order: content space goes to world first, then into the view's space. All
        // four corners are taken so that rotated content still gets an enclosing box.
        var toView = content.LocalToWorld * view.WorldToLocal;
        var a = UIGeometry.Transform2(toView, r.xMin, r.yMin);
        var b = UIGeometry.Transform2(toView, r.xMax, r.yMax);
        var c = UIGeometry.Transform2(toView, r.xMin, r.yMax);
        var d = UIGeometry.Transform2(toView, r.xMax, r.yMin);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = _viewBounds.size - size;
        var pivot = content.Pivot;
        // Padding keeps the pivot's side in place: in a view 100 wide, content spanning 0 to 60
        // with pivot 0 has an excess of 40, so its centre moves from 30 to 50 and it counts as 0
        // to 100.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }
        _contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to come back to stay within the ends.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        float minX = _contentBounds.xMin, maxX = _contentBounds.xMax, minY = _contentBounds.yMin, maxY = _contentBounds.yMax;
        if (Horizontal)
        {
            minX += delta.X;
            maxX += delta.X;
            // With a view of 0 to 100 and content of -20 to 180, a delta of 50 puts the left edge
            // at 30 and yields -30. Content is at least view-sized here, so a gap can open at only
            // one end.
            if (minX > _viewBounds.xMin) offset.X = _viewBounds.xMin - minX;
            else if (maxX < _viewBounds.xMax) offset.X = _viewBounds.xMax - maxX;
        }
        if (Vertical)
        {
            minY += delta.Y;
            maxY += delta.Y;
            if (maxY < _viewBounds.yMax) offset.Y = _viewBounds.yMax - maxY;
            else if (minY > _viewBounds.yMin) offset.Y = _viewBounds.yMin - minY;
        }
        return offset;
    }

    /// <summary>
    /// Divides the part hidden before the view's start by the whole hidden length: content from -50
    /// to 150 in a view of 0 to 100 gives 50 / 100 = 0.5.
    /// </summary>
    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        // Nothing is hidden, so the division would be by zero; the answer is one end or the other.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalized: for that same layout, 0.25 moves the content by 0 - 25 + 50 = 25.
    /// The value is not clamped, so one outside 0..1 goes past an end. Listeners are not called
    /// here; AfterStep notices the changed position and reports it.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        var content = Content;
        if (content == null || ViewRect == null) return;
        UpdateBounds();
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float hidden = (axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height);
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float move = viewMin - value * hidden - contentMin;
        if (MathF.Abs(move) <= 0.01f) return;
        var p = content.AnchoredPosition;
        if (axis == 0) p.X += move;
        else p.Y += move;
        content.AnchoredPosition = p;
        // Stops the glide on this axis only, so it cannot carry the content off the position just
        // set.
        var v = Velocity;
        if (axis == 0) v.X = 0f;
        else v.Y = 0f;
        Velocity = v;
        UpdateBounds();
    }

    /// <summary>Resistance past an end: the further out, the less the content follows.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        // The result approaches the view size but never reaches it: 100 past the end of a view of
        // 100 gives about 35.5.
        if (viewSize <= 0f) return overStretching;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>A critically damped spring toward <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when the smoothing time is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x by a polynomial. From 10 toward 0 at rest, with a time of 0.1 and a
        // step of 0.02, x is 0.4, this is about 0.67 and the output about 9.38.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True once the output has reached or crossed the target; it then lands there and stops,
        // so the spring does not swing past.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
