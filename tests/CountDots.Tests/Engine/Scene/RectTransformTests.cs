/*
 * Checks how anchors, pivot, size delta and anchored position become a rectangle and a local
 * position, and how a parent's change reaches its children. The size is the parent's size times
 * the anchor span, plus the size delta. The pivot lands on a reference point between the anchors,
 * chosen by the pivot fraction, plus the anchored position. Child builds a rect under the shared
 * parent from those five values, and the tests compare the results with numbers worked out from
 * these rules.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Tests.Engine.Scene;

public sealed class RectTransformTests : SceneTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test, so a test may resize or move this parent without
    /// disturbing the others.
    /// </summary>
    private readonly RectTransform _parent;

    public RectTransformTests()
    {
        // A 200 x 100 parent with its pivot at the centre: its rect runs from (-100, -50) to (100, 50).
        _parent = new SceneObject("parent", rect: true).RectTransform!;
        _parent.SizeDelta = new Vector2(200, 100);
    }

    /// <summary>
    /// Attaches first and sets the layout values afterwards, so the rect ends up with exactly these
    /// values whatever attaching did to it.
    /// </summary>
    private RectTransform Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var rt = new SceneObject("child", rect: true).RectTransform!;
        rt.SetParent(_parent, keepWorld: false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>
    /// Each row holds the five arguments of Child, then the expected rect, measured from the
    /// child's own pivot, and the expected local position. In the stretched row the width is 200 -
    /// 20 = 180 and the height 100 + 10 = 110, so a centred pivot puts the lower-left at (-90,
    /// -55). In the last row the reference point is (-100 + 0.25 * 200, -50 + 1 * 100) = (-50, 50).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Cases => new()
    {
        // centred 50 x 20 box, moved right 10: pivot at (10, 0)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50, 20), new(10, 0), new Rect(-25, -10, 50, 20), new(10, 0) },
        // anchored to the top-right corner, pivot top-right, pulled in by (-5, -5)
        { new(1, 1), new(1, 1), new(1, 1), new(40, 30), new(-5, -5), new Rect(-40, -30, 40, 30), new(95, 45) },
        // bottom-left corner, pivot bottom-left
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(3, 4), new Rect(0, 0, 10, 10), new(-97, -46) },
        // stretched over the whole parent, 20 narrower and 10 taller
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, 10), Vector2.Zero, new Rect(-90, -55, 180, 110), Vector2.Zero },
        // stretched horizontally along the bottom, pivot at the bottom
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 30), new(0, 5), new Rect(-100, 0, 200, 30), new(0, -45) },
        // stretched with an off-centre pivot: the anchor reference moves with the pivot
        { Vector2.Zero, Vector2.One, new(0.25f, 1), Vector2.Zero, Vector2.Zero, new Rect(-50, -100, 200, 100), new(-50, 50) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RectAndLocalPositionMatchHandWorkedLayouts(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Rect rect, Vector2 local)
    {
        var rt = Child(anchorMin, anchorMax, pivot, sizeDelta, anchored);
        Assert.Equal(rect, rt.Rect);
        VectorAssert.Near(new Vector3(local, 0), rt.LocalPosition);

        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the lower-left and corner 2 the upper-right. The parent is neither moved,
        // turned nor scaled, so the world corner is the local position plus the rect's edge: -15
        // and -10 for the first row.
        VectorAssert.Near(new Vector3(local.X + rect.xMin, local.Y + rect.yMin, 0), corners[0]);
        VectorAssert.Near(new Vector3(local.X + rect.xMax, local.Y + rect.yMax, 0), corners[2]);
    }

    [Fact]
    public void OffsetsPlaceTheCornersAgainstStretchedAnchors()
    {
        var rt = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        // The offsets cut into the parent's 200 x 100: 200 - 10 - 30 = 160 and 100 - 20 - 40 = 40.
        Assert.Equal(new Vector2(160, 40), rt.Size);
        // lower-left corner at (-100 + 10, -50 + 20); the pivot sits half the size above and right of it
        VectorAssert.Near(new Vector3(-10, -10, 0), rt.LocalPosition);
        // The size delta is OffsetMax minus OffsetMin: (-30 - 10, -40 - 20).
        Assert.Equal(new Vector2(-40, -60), rt.SizeDelta);
    }

    [Fact]
    public void ResizingTheParentMovesAnchoredChildrenAndTheirChildren()
    {
        var corner = Child(new(1, 1), new(1, 1), new(1, 1), new(40, 30), new(-5, -5));
        var fill = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var inner = new SceneObject("inner", rect: true).RectTransform!;
        inner.SetParent(fill, keepWorld: false);
        // Fixed to the middle of fill's right edge, so this grandchild moves only if fill's new
        // size is passed on to it.
        inner.AnchorMin = inner.AnchorMax = new Vector2(1, 0.5f);
        // Positions are read before the resize, so a world value kept from then would show up as
        // stale below.
        var before = (corner.Position, inner.Position);
        int innerVersion = inner.Version;

        _parent.SizeDelta = new Vector2(400, 300);

        // The parent's top-right corner is now (200, 150), and the child is pulled in by 5 on both
        // axes.
        VectorAssert.Near(new Vector3(195, 145, 0), corner.Position);
        VectorAssert.Near(new Vector3(200, 0, 0), inner.Position);
        Assert.NotEqual(before.Item1, corner.Position);
        Assert.NotEqual(before.Item2, inner.Position);
        Assert.True(inner.Version > innerVersion);
        Assert.Equal(new Vector2(400, 300), fill.Size);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsTheAnchors()
    {
        // The anchors span the left half of the parent, 100 x 100, so sizes of 150 and 60 need a
        // size delta of +50 and -40.
        var rt = Child(new(0, 0), new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 150);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 60);
        Assert.Equal(new Vector2(150, 60), rt.Size);
        Assert.Equal(new Vector2(50, -40), rt.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1), rt.AnchorMax);
    }

    [Fact]
    public void SettingTheWorldPositionOfARectGoesThroughItsAnchors()
    {
        var rt = Child(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(10, 10), Vector2.Zero);
        _parent.LocalPosition = new Vector3(1000, 500, 0);
        rt.Position = new Vector3(1000, 500, 0);
        // The target is the parent's own pivot, local (0, 0), while the anchor sits at the
        // top-right, local (100, 50); the difference is the anchored position.
        VectorAssert.Near(new Vector2(-100, -50), rt.AnchoredPosition);
    }

    [Fact]
    public void AddingARectTransformToAPlainObjectKeepsItsPlaceAndChildren()
    {
        var so = new SceneObject("plain");
        so.Transform.SetParent(_parent, keepWorld: false);
        so.Transform.LocalPosition = new Vector3(30, 20, 0);
        var child = new SceneObject("kid");
        child.Transform.SetParent(so.Transform, keepWorld: false);

        // The new component replaces the object's plain transform, so the parent link, the local
        // position and the child's link back must all carry over to it.
        var rt = so.AddComponent<RectTransform>();
        Assert.Same(rt, so.Transform);
        VectorAssert.Near(new Vector3(30, 20, 0), rt.LocalPosition);
        Assert.Same(rt, child.Transform.Parent);
        Assert.Equal("kid", rt.GetChild(0).SceneObject.Name);
    }
}
